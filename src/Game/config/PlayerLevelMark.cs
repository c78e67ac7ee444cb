namespace Tarn.Config;

/// <summary>A player's level won, and won perfectly (marks.csv in the player's levels folder, apart from the main progress).</summary>
public sealed class PlayerLevelMark : ITable
{
    public int won;
    public int perfect;

    public override void MapData(ISerializer s) => s.Parse(ref won).Parse(ref perfect);

    public override void Clear() { }

    public override void Check(RowCheck c) => c.Range(nameof(won), won, 0, 1).Range(nameof(perfect), perfect, 0, 1);
}
