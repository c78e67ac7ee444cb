using System.Globalization;
using ArtGen;
using SkiaSharp;

// Draws every sprite of the game into <assets dir>/Resources/Sprites, and the game's icon into <assets dir>/Icons.
// Usage: dotnet run --project tools/ArtGen -- <assets dir> [--list] [--sheet FILE [FILTER]] [--preview FILE]
//        dotnet run --project tools/ArtGen -- --crop PNG X Y W H SCALE OUT   (review a detail)
if (args.Length >= 8 && args[0] == "--crop")
{
    // The range end is exclusive, so 2..6 takes X, Y, W and H and leaves SCALE at index 6 and OUT
    // at 7.
    int[] n = args[2..6].Select(int.Parse).ToArray();
    ContactSheet.Crop(args[1], SKRectI.Create(n[0], n[1], n[2], n[3]), float.Parse(args[6], CultureInfo.InvariantCulture), args[7], new SKColor(0x10, 0x16, 0x2a));
    return 0;
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: ArtGen <assets dir> [--list] [--sheet FILE [FILTER]]");
    return 1;
}

var spritesDir = Path.Combine(args[0], "Resources", "Sprites");
var output = new SpriteOutput(spritesDir);

TitleArt.Draw(output);
ButtonArt.Draw(output);
BoardArt.Draw(output);
ScoreEmblemArt.Draw(output);
ArrowArt.Draw(output);
MapBackdropArt.Draw(output);
StreetLampArt.Draw(output);
FlashlightArt.Draw(output);
CornerLampArt.Draw(output);
SpotlightArt.Draw(output);
SideMirrorArt.Draw(output);
PropArt.Draw(output);
MarkArt.Draw(output);
RoleArt.Draw(output);
IconArt.Draw(output);
PanelArt.Draw(output);
PlotArt.Draw(output);
AppIconArt.Write(args[0]);

// The invariant culture keeps the decimal point on every machine, so 45/190 prints as 0.237 and
// not 0,237.
foreach (var r in output.Records)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Path}  {r.Width}x{r.Height}  ppu {r.PixelsPerUnit}  pivot ({r.PivotX:0.###}, {r.PivotY:0.###})"));
if (args.Contains("--list"))
    foreach (var r in output.Records)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| `{r.Path}` | {r.Width}×{r.Height} | {r.WorldWidth:0.###}×{r.WorldHeight:0.###} | {r.PixelsPerUnit} | ({r.PivotX:0.###}, {r.PivotY:0.###}) | {r.What} |"));
int sheet = Array.IndexOf(args, "--sheet");
// Without a FILE after the switch the sheet is skipped; a missing FILTER is passed as null.
if (sheet >= 0 && sheet + 1 < args.Length)
    ContactSheet.Build(output.Records, spritesDir, args[sheet + 1], sheet + 2 < args.Length ? args[sheet + 2] : null);
int preview = Array.IndexOf(args, "--preview");
if (preview >= 0 && preview + 1 < args.Length)
    new BoardPreview(spritesDir).Render(args[preview + 1]);
Console.WriteLine($"{output.Records.Count} sprites written to {spritesDir}");
return 0;
