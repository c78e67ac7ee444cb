using Google.Protobuf;

namespace LSave;

/// <summary>A saved record in memory: its message, and the marking of its kind for the next save.</summary>
public abstract class LUserData : LSData
{
    /// <summary>The record's message; the save manager's UserPBDatas holds the same object.</summary>
    public IMessage PBData { get; set; }

    protected LUserData(IMessage empty) => PBData = empty;

    public abstract LUserDataType DataType { get; }

    public virtual void Save() => LSaveManager.Singleton.AddSave(DataType);

    public virtual IMessage GetSaveData() => PBData;

    /// <summary>Sets the defaults (through the setters, so the record is marked for saving).</summary>
    public abstract void InitData();

    /// <summary>Called after every load.</summary>
    public abstract void OnInit();

    public virtual void OnTableLoaded() { }

    public void OnDataChange(bool isSave)
    {
        OnDataChangeAction();
        if (isSave) Save();
    }
}
