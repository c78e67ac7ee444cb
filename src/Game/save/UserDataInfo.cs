using Game.Message;

namespace LSave;

/// <summary>What the player has been shown once: the introductions of the rules already read. Each new mark is saved.</summary>
public sealed class UserDataInfo : LUserData
{
    public UserDataInfo() : base(new UserData()) { }

    public override LUserDataType DataType => LUserDataType.UserDataInfo;

    public UserData? _SelfData => PBData as UserData;

    public bool IsIntroductionSeen(string key) => _SelfData?.SeenIntroductions.Contains(key) ?? false;

    public void MarkIntroductionSeen(string key)
    {
        if (_SelfData is not { } d || d.SeenIntroductions.Contains(key)) return;
        d.SeenIntroductions.Add(key);
        Save();
    }

    /// <summary>The empty message already means the defaults; the load inserts it, so nothing is marked.</summary>
    public override void InitData() { }

    public override void OnInit() { }
}
