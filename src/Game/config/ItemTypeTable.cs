
namespace Tarn.Config;

/// <summary>One item kind (item_type.csv). The flags are INT cells where 1 means yes.</summary>
public sealed class ItemTypeTable : ITable
{
    /// <summary>English kind name: also the item template's name and the scene node "items/" + name + "s".</summary>
    public string? itemName_en;
    public string? itemName_cn;
    /// <summary>The item_type value this row describes.</summary>
    public int type;
    public string? item_template;
    public int isCanMove;
    public int isCanStayWithOther;
    public int isCanWalk;
    public int isLightSelf;

    public override void MapData(ISerializer s) =>
        s.Parse(ref itemName_en).Parse(ref itemName_cn).Parse(ref type).Parse(ref item_template)
         .Parse(ref isCanMove).Parse(ref isCanStayWithOther).Parse(ref isCanWalk).Parse(ref isLightSelf);

    public override void Clear() { }

    public override void Check(RowCheck c) =>
        c.Range(nameof(type), type, 0, 9).Range(nameof(isCanMove), isCanMove, 0, 1)
         .Range(nameof(isCanStayWithOther), isCanStayWithOther, 0, 1).Range(nameof(isCanWalk), isCanWalk, 0, 1)
         .Range(nameof(isLightSelf), isLightSelf, 0, 1);

    public static List<ItemTypeTable> GetConfigs() => csvCtr.Singleton.itemTypeTable.GetValues();

    public static ItemTypeTable? GetConfigByItemType(int item_type) =>
        GetConfigs().Find(r => r.type == item_type);
}
