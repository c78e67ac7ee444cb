using Game.Message;

namespace LSave;

/// <summary>
/// The progress record: highest level reached, whether the current level's opening story was seen, whether a
/// game is under way. Every set marks the record for saving, even when the value does not change.
/// </summary>
public sealed class BaseDataInfo : LUserData
{
    public BaseDataInfo() : base(new BaseGameData()) { }

    public override LUserDataType DataType => LUserDataType.BaseDataInfo;

    public BaseGameData? _SelfData => PBData as BaseGameData;

    public int CurrentLevel
    {
        get => _SelfData?.CurrentLevel ?? 0;
        set { if (_SelfData is { } d) d.CurrentLevel = value; Save(); }
    }

    public bool isViewPreviousPlot
    {
        get => _SelfData?.IsViewPreviousPlot ?? false;
        set { if (_SelfData is { } d) d.IsViewPreviousPlot = value; Save(); }
    }

    public bool isPlaying
    {
        get => _SelfData?.IsPlaying ?? false;
        set { if (_SelfData is { } d) d.IsPlaying = value; Save(); }
    }

    public override void InitData()
    {
        CurrentLevel = 0;
        isPlaying = false;
        isViewPreviousPlot = false;
    }

    public override void OnInit() { }
}
