using System.Globalization;
using Game.core;
using LSave;
using Tarn.Config;

namespace Game.ui.intro;

/// <summary>
/// Where each rule is met first: the earliest level, in the level table's order, whose tables use it. Its
/// introduction is shown there, once; the ones read are kept in the save. Worked out once a run, from every
/// level's tables, without touching the tables of the level being played.
/// </summary>
public sealed class MechanicIntroductions : IManager<MechanicIntroductions>
{
    private MechanicIntroductions() { }

    private Dictionary<Mechanic, int>? _firstLevel;
    private readonly Dictionary<int, List<MechanicUse>> _uses = new();

    private static UserDataInfo Seen => LGameData.Singleton._UserDataInfo;

    /// <summary>The level where the rule is met first; 0 when no level uses it.</summary>
    public int FirstLevelOf(Mechanic mechanic) =>
        FirstLevels().TryGetValue(mechanic, out var level) ? level : 0;

    /// <summary>The introductions this level brings that the player has not read yet, in the order to show them.</summary>
    public List<MechanicUse> Unseen(int level) =>
        UsesOf(level).Where(u => FirstLevelOf(u.mechanic) == level && !IsSeen(u.mechanic)).ToList();

    public static bool IsSeen(Mechanic mechanic) => Seen.IsIntroductionSeen(mechanic.ToString());

    public static void MarkSeen(Mechanic mechanic) => Seen.MarkIntroductionSeen(mechanic.ToString());

    private Dictionary<Mechanic, int> FirstLevels()
    {
        if (_firstLevel != null) return _firstLevel;
        _firstLevel = new Dictionary<Mechanic, int>();
        foreach (var level in LevelTable.GetConfigs())
            foreach (var use in UsesOf(level.ID))
                _firstLevel.TryAdd(use.mechanic, level.ID);
        return _firstLevel;
    }

    private List<MechanicUse> UsesOf(int levelId)
    {
        if (_uses.TryGetValue(levelId, out var known)) return known;
        var uses = new List<MechanicUse>();
        if (LevelTable.GetConfigByID(levelId) is { } level)
        {
            var n = levelId.ToString(CultureInfo.InvariantCulture);
            var items = new Table<ItemTable>();
            var blocks = new Table<MapTable>();
            // A table that cannot be read is reported by the reader and leaves the level with fewer rules.
            items.Load("items_" + n + ".csv", () => new ItemTable());
            blocks.Load("map_" + n + ".csv", () => new MapTable());
            uses = LevelMechanics.Find(level, items.GetValues(), blocks.GetValues(), ItemTypeTable.GetConfigByItemType);
        }
        _uses[levelId] = uses;
        return uses;
    }
}
