namespace Tarn.Config;

/// <summary>
/// A generated level's marks (daily.csv in the player's levels folder, apart from the main progress): keyed by
/// the date as yyyymmdd for a daily puzzle, or by the practice step; won, won perfectly, and the fewest
/// gestures a win took.
/// </summary>
public sealed class DailyMark : ITable
{
    public int won;
    public int perfect;
    public int gestures;

    public override void MapData(ISerializer s) => s.Parse(ref won).Parse(ref perfect).Parse(ref gestures);

    public override void Clear() { }

    public override void Check(RowCheck c) =>
        c.Range(nameof(won), won, 0, 1).Range(nameof(perfect), perfect, 0, 1).Range(nameof(gestures), gestures, 0, 10000);
}
