namespace LSave;

/// <summary>Kinds of saved record; each member's name is also its table's name.</summary>
public enum LUserDataType
{
    BaseDataInfo = 0,
    ChapterDataInfo = 1,
    UserDataInfo = 2,
    SystemSettingInfo = 3,
}
