using System.Globalization;
using Engine;
using Game.core;

namespace Tarn.Config;

/// <summary>Owner of the game's six tables: four loaded once at start-up, two reloaded for each level built.</summary>
public sealed class csvCtr : IManager<csvCtr>
{
    private csvCtr() { }

    public Table<ItemTable> itemTable { get; set; } = new();
    public Table<MapTable> mapTable { get; set; } = new();
    public Table<ItemTypeTable> itemTypeTable { get; set; } = new();
    public Table<LevelTable> levelTable { get; set; } = new();
    public Table<TextTable> textTable { get; set; } = new();
    public Table<PlotTable> plotTable { get; set; } = new();

    public void LoadTables()
    {
        Log.Info("Load表格开始");
        itemTypeTable.Load("item_type.csv", () => new ItemTypeTable());
        levelTable.Load("levels.csv", () => new LevelTable());
        textTable.Load("texts.csv", () => new TextTable());
        plotTable.Load("plots.csv", () => new PlotTable());
    }

    /// <summary>A level's item and map tables from their text (a level being drawn), read as their files are.</summary>
    public void UseLevelTables(string map, string items)
    {
        itemTable.LoadBytes("items.csv", System.Text.Encoding.UTF8.GetBytes(items), () => new ItemTable());
        mapTable.LoadBytes("map.csv", System.Text.Encoding.UTF8.GetBytes(map), () => new MapTable());
    }

    /// <summary>Loads the item table, then the map table, of one level; the previous level's rows are gone either way.</summary>
    public void LoadLevelTable(int level)
    {
        var n = level.ToString(CultureInfo.InvariantCulture);
        itemTable.Load("items_" + n + ".csv", () => new ItemTable());
        mapTable.Load("map_" + n + ".csv", () => new MapTable());
    }
}
