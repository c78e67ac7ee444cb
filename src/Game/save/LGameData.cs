using Game.Message;
using Game.core;

namespace LSave;

/// <summary>Owner of the saved game-data records of the running game.</summary>
public sealed class LGameData : IManager<LGameData>
{
    private LGameData() { }

    /// <summary>The progress record. Before InitData it is a detached record with defaults.</summary>
    public BaseDataInfo _BaseDataInfo { get; private set; } = new();

    /// <summary>Per-level marks and the furthest level reached. Before InitData it is a detached record with defaults.</summary>
    public ChapterDataInfo _ChapterDataInfo { get; private set; } = new();

    /// <summary>Introductions already read. Before InitData it is a detached record with defaults.</summary>
    public UserDataInfo _UserDataInfo { get; private set; } = new();

    /// <summary>Volumes and the window. Before InitData it is a detached record with defaults.</summary>
    public SystemSettingInfo _SystemSettingInfo { get; private set; } = new();

    /// <summary>Start-up, after LSaveManager.Init: loads the progress (defaults when there is none or it is unreadable).</summary>
    public void InitData()
    {
        var save = LSaveManager.Singleton;
        save.ClearData();
        save.SetLastSaveTime();
        LoadData();
    }

    public void LoadData()
    {
        _BaseDataInfo = LSaveManager.Singleton.LoadData<BaseDataInfo, BaseGameData>(LUserDataType.BaseDataInfo, true);
        _ChapterDataInfo = LSaveManager.Singleton.LoadData<ChapterDataInfo, ChapterGameData>(LUserDataType.ChapterDataInfo, true);
        _UserDataInfo = LSaveManager.Singleton.LoadData<UserDataInfo, UserData>(LUserDataType.UserDataInfo, true);
        _SystemSettingInfo = LSaveManager.Singleton.LoadData<SystemSettingInfo, SystemSettingData>(LUserDataType.SystemSettingInfo, true);
    }
}
