using System.Text;
using Game;

namespace Game.Tests.board;

/// <summary>
/// The whole board as text: every block's lit count, every light's cells, direction, state, length and lit
/// blocks, every placed piece. Two boards are the same exactly when their texts are, and a failed comparison
/// shows where they differ.
/// </summary>
public static class BoardSnapshot
{
    public static string Take()
    {
        var text = new StringBuilder();
        foreach (var b in MapManager.Singleton.map.Values.OrderBy(b => b.map_pos.x).ThenBy(b => b.map_pos.y))
            text.Append($"block {b.map_pos} count {b.be_lighted_count}\n");
        var items = ItemManager.Singleton;
        foreach (var (id, item) in items.items)
        {
            text.Append($"item {id} {item.GetType().Name} at {Cells(item.occupy_blocks)} dir {item.dir}");
            if (item is LightItemCtr light)
                text.Append($" on {light.lamp_state} length {light.length} lights {Cells(light.light_blocks.Select(b => b.map_pos))}");
            text.Append('\n');
        }
        foreach (var m in items.sidemirrors.OrderBy(m => Cells(m.occupy_blocks), StringComparer.Ordinal))
            text.Append($"mirror {m.mySceneObject?.name} at {Cells(m.occupy_blocks)}\n");
        foreach (var h in items.underfloorheats.Cast<UnderFloorHeatCtr>().OrderBy(h => Cells(h.occupy_blocks), StringComparer.Ordinal))
            text.Append($"heat at {Cells(h.occupy_blocks)} lights {Cells(h.light_blocks.Select(b => b.map_pos).OrderBy(c => c.x).ThenBy(c => c.y))}\n");
        return text.ToString();
    }

    private static string Cells(IEnumerable<CellPos> cells) => string.Join(" ", cells);
}
