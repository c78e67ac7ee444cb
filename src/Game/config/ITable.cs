namespace Tarn.Config;

/// <summary>Base of every table row: the key from the first column, then the row's own fields.</summary>
public abstract class ITable
{
    public int ID { get; private set; }
    public int m_Index;

    protected ITable() { }
    protected ITable(int key) { ID = key; }

    /// <summary>Reads the row's own fields, one Parse per column in file order after the key.</summary>
    public abstract void MapData(ISerializer s);
    public virtual void Refresh() { }
    /// <summary>Called once after the row has been stored in its table.</summary>
    public virtual void OnLoad() { }
    public abstract void Clear();
    /// <summary>States the ranges of the row's numbers; a row with a number outside them is not loaded.</summary>
    public virtual void Check(RowCheck check) { }

    public void ClearBeforeLoad()
    {
        ID = MapIndex(TableRow.g_ClearSerializer);
        MapData(TableRow.g_ClearSerializer);
    }

    public int ParseData(ISerializer s)
    {
        ID = MapIndex(s);
        MapData(s);
        return ID;
    }

    public int MapIndex(ISerializer s)
    {
        s.Parse(ref m_Index);
        s.SetCurrentID(m_Index);
        return m_Index;
    }

    public int GetIndex() => m_Index;
}
