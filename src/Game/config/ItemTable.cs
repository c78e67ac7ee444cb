using Engine;

namespace Tarn.Config;

/// <summary>One item placed at the start of the current level (items_LEVEL.csv).</summary>
public sealed class ItemTable : ITable
{
    public string? itemName_cn;
    public int type;
    public int lamp_state;
    public int dir;
    public int isCanChangeDir;
    public int length;
    /// <summary>MapTable keys of the blocks the item stands on; none makes no item.</summary>
    public List<int>? occupy_blocks;
    /// <summary>The partner of a linked spotlight; 0 or less: none.</summary>
    public int connect_item;

    public override void MapData(ISerializer s) =>
        s.Parse(ref itemName_cn).Parse(ref type).Parse(ref lamp_state).Parse(ref dir).Parse(ref isCanChangeDir)
         .Parse(ref length).Parse(ref occupy_blocks).Parse(ref connect_item);

    public override void OnLoad()
    {
        Log.Info("读取配置: " + itemName_cn);
        Log.Info("读取配置 End");
    }

    public override void Clear() { }

    /// <summary>A beam never needs more blocks than a board has.</summary>
    public override void Check(RowCheck c) =>
        c.Range(nameof(type), type, 0, 9).Range(nameof(lamp_state), lamp_state, 0, 1).Range(nameof(dir), dir, 0, 9)
         .Range(nameof(isCanChangeDir), isCanChangeDir, 0, 1).Range(nameof(length), length, 0, 64)
         .Range(nameof(occupy_blocks), occupy_blocks, 0, 100000);

    public static List<ItemTable> GetConfigs() => csvCtr.Singleton.itemTable.GetValues();

    public static ItemTable? GetConfigByID(int id) => csvCtr.Singleton.itemTable.TryGetValue(id, out var row) ? row : null;

    public static ItemTable? GetConfigByItemNameCN(string item) => GetConfigs().Find(r => r.itemName_cn == item);
}
