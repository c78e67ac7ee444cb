using System.Diagnostics;
using System.Globalization;
using Game.app;
using Game.board.generate;
using Game.board.model;
using SharedLibary;
using Tarn.Config;

namespace Desktop;

/// <summary>
/// `--daily DATE` and `--generate --seed S --gestures A-B [--kinds ...]`: make a level without a window and print
/// its proof as the level check does; exit 1 when the target cannot be met within the generator's tries.
/// </summary>
public static class GenerateCheck
{
    public static int Run(TextWriter output, Func<GeneratedLevel?> make, string? assetsDir = null)
    {
        // Item names and kinds come from the item-type table, as for shipped levels.
        PathUtils.SetStreamingAssetsPath(Path.Combine(assetsDir ?? GameBoot.DefaultAssetsDir, "StreamingAssets"));
        csvCtr.Singleton.LoadTables();
        var clock = Stopwatch.StartNew();
        var made = make();
        var seconds = clock.Elapsed.TotalSeconds;
        if (made == null)
        {
            output.WriteLine("no level meets the target within the generator's tries "
                + string.Create(CultureInfo.InvariantCulture, $"({seconds:0.00} s)"));
            return 1;
        }
        var t = made.Target;
        output.WriteLine(ShareCode.Encode(GeneratedLayout.Of(made, "")));
        output.WriteLine($"target: {string.Join(", ", t.Kinds.Select(LevelReport.KindName))}; {t.MinGestures}-{t.MaxGestures} gestures"
            + (t.Detour ? "; a detour to the perfect ending" : ""));
        foreach (var line in BoardPicture.Lines(made.Model)) output.WriteLine(line);
        foreach (var line in LevelReportText.Lines(made.Report)) output.WriteLine(line);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generated in {seconds:0.00} s"));
        return 0;
    }

    /// <summary>A target's kinds from names (lamp, flashlight, corner, spotlight, mirror, heat) or numbers.</summary>
    public static bool TryKinds(string text, out List<int> kinds)
    {
        kinds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int kind = part switch
            {
                "lamp" => ItemTypes.Lamp,
                "flashlight" => ItemTypes.Flashlight,
                "corner" => ItemTypes.Corner,
                "spotlight" => ItemTypes.Spotlight,
                "mirror" => ItemTypes.SideMirror,
                "heat" => ItemTypes.Heat,
                _ => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1,
            };
            if (!GenerateTarget.KnownKinds.Contains(kind)) return false;
            if (!kinds.Contains(kind)) kinds.Add(kind);
        }
        return kinds.Count > 0;
    }
}
