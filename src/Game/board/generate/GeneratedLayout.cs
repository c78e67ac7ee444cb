using Game.board.model;
using Tarn.Config;

namespace Game.board.generate;

/// <summary>
/// A generated level in the form players' levels and share codes take, so it can be played, opened in the
/// editor and shared like a level a player drew.
/// </summary>
public static class GeneratedLayout
{
    /// <summary>The level number a generated level is played under: outside the chapters, the player's levels and the editor's draft.</summary>
    public const int PlayId = 9998;

    public static LevelLayout Of(GeneratedLevel level, string name)
    {
        var model = level.Model;
        var grid = model.Grid;
        var layout = new LevelLayout
        {
            Name = name,
            Start = grid.Start,
            StartDir = grid.StartDir,
            Exit = grid.Target,
            ExitDir = grid.OutDir,
            MirrorStock = model.MirrorStock,
            HeatStock = model.HeatStock,
        };
        for (var c = 0; c < grid.Count; c++) layout.Blocks[grid.Cells[c].x, grid.Cells[c].y] = grid.Kinds[c];
        foreach (var item in model.Items)
            layout.Items.Add(new LayoutItem(item.Type, grid.Cells[item.InitCell], item.InitDir, item.InitOn, item.CanTurn,
                item.InitLength, item.Partner));
        return layout.Canonical();
    }
}
