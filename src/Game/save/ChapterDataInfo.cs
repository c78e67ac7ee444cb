using Game.Message;

namespace LSave;

/// <summary>
/// Per-level progress: won, won perfectly (the pickup collected), opening and closing story seen; and the
/// furthest level ever reached, which the game's ending keeps so every level stays open after it. Each
/// change marks the record for saving.
/// </summary>
public sealed class ChapterDataInfo : LUserData
{
    public ChapterDataInfo() : base(new ChapterGameData()) { }

    public override LUserDataType DataType => LUserDataType.ChapterDataInfo;

    public ChapterGameData? _SelfData => PBData as ChapterGameData;

    public int highestLevel => _SelfData?.HighestLevel ?? 0;

    /// <summary>Raises the furthest level reached; it never goes down.</summary>
    public void RaiseHighest(int level)
    {
        if (_SelfData is not { } d || level <= d.HighestLevel) return;
        d.HighestLevel = level;
        Save();
    }

    public bool IsWon(int level) => Find(level)?.Won ?? false;
    public bool IsPerfect(int level) => Find(level)?.Perfect ?? false;
    public bool IsOpeningSeen(int level) => Find(level)?.OpeningSeen ?? false;
    public bool IsClosingSeen(int level) => Find(level)?.ClosingSeen ?? false;

    /// <summary>A win is kept; a perfect one is kept even when a later win of the level is not perfect.</summary>
    public void MarkWon(int level, bool perfect) => Change(level, r =>
    {
        r.Won = true;
        r.Perfect |= perfect;
    });

    public void MarkOpeningSeen(int level) => Change(level, r => r.OpeningSeen = true);
    public void MarkClosingSeen(int level) => Change(level, r => r.ClosingSeen = true);

    private LevelRecord? Find(int level) => _SelfData is { } d && d.Levels.TryGetValue(level, out var r) ? r : null;

    private void Change(int level, Action<LevelRecord> change)
    {
        if (_SelfData is not { } d || level <= 0) return;
        if (!d.Levels.TryGetValue(level, out var record)) d.Levels[level] = record = new LevelRecord();
        var before = record.Clone();
        change(record);
        if (!record.Equals(before)) Save();
    }

    /// <summary>
    /// Empty defaults, not marked for saving: a missing record is inserted by the load itself, and an
    /// unreadable one reads as empty until the first mark writes it anew.
    /// </summary>
    public override void InitData()
    {
        if (_SelfData is not { } d) return;
        d.HighestLevel = 0;
        d.Levels.Clear();
    }

    public override void OnInit() { }
}
