using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The game's own icon (window, launcher, the Windows executable): a street lamp lighting one block on a night
/// plate. Drawn at each size on a 256-unit canvas, so small sizes stay sharp; also packed as one .ico.
/// </summary>
public static class AppIconArt
{
    public const string Name = "lamplit-way";
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>The sizes the Windows executable carries.</summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    private static readonly SKPngEncoderOptions Png = new(SKPngEncoderFilterFlags.AllFilters, 9);

    /// <summary>Writes &lt;assets&gt;/Icons/lamplit-way-N.png for every size and lamplit-way.ico.</summary>
    public static void Write(string assetsDir)
    {
        var dir = Path.Combine(assetsDir, "Icons");
        Directory.CreateDirectory(dir);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            var bytes = Render(size);
            File.WriteAllBytes(Path.Combine(dir, $"{Name}-{size}.png"), bytes);
            pngs[size] = bytes;
        }
        File.WriteAllBytes(Path.Combine(dir, Name + ".ico"), Ico(IcoSizes.Select(s => (s, pngs[s])).ToList()));
    }

    private static byte[] Render(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(size / 256f);
        Draw(c, size);
        c.Flush();
        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels();
        using var data = pixmap.Encode(Png) ?? throw new InvalidOperationException("cannot encode the icon");
        return data.ToArray();
    }

    private static void Draw(SKCanvas c, int size)
    {
        var small = size <= 32;
        // The night plate.
        using (var plate = Fx.RoundRect(new SKRect(8, 8, 248, 248), 48))
        {
            Fx.FillShader(c, plate, Fx.Linear(Fx.Pt(0, 8), Fx.Pt(0, 248), [Palette.SkyMid, Palette.SkyTop]));
            c.Save();
            c.ClipPath(plate, antialias: true);
            // Still water along the bottom.
            Fx.FillRectShader(c, new SKRect(8, 196, 248, 248), Fx.Linear(Fx.Pt(0, 196), Fx.Pt(0, 248), [Palette.WaterTop, Palette.WaterDeep]));
            // The lamp's warm pool on the block and its glow round the head.
            Fx.Glow(c, Fx.Pt(150, 70), small ? 80 : 110, Palette.Amber.A(0.8f), 1.4f);
            using (var cone = Fx.Polygon(Fx.Pt(138, 78), Fx.Pt(162, 78), Fx.Pt(206, 178), Fx.Pt(94, 178)))
                Fx.FillShader(c, cone, Fx.Linear(Fx.Pt(0, 78), Fx.Pt(0, 178), [Palette.Gold.A(0.55f), Palette.Gold.A(0.08f)]));
            c.Restore();
        }

        // The lit block: a skewed top with a darker front, as on the board.
        using (var top = Fx.Polygon(Fx.Pt(70, 170), Fx.Pt(190, 170), Fx.Pt(172, 150), Fx.Pt(88, 150)))
            Fx.FillShader(c, top, Fx.Linear(Fx.Pt(0, 150), Fx.Pt(0, 170), [Palette.LampCore, Palette.Gold]));
        using (var front = Fx.Polygon(Fx.Pt(70, 170), Fx.Pt(190, 170), Fx.Pt(190, 196), Fx.Pt(70, 196)))
            Fx.FillShader(c, front, Fx.Linear(Fx.Pt(0, 170), Fx.Pt(0, 196), [Palette.BlueGrey, Palette.Iron]));
        // Its reflection in the water.
        using (var mirrored = Fx.Polygon(Fx.Pt(70, 200), Fx.Pt(190, 200), Fx.Pt(180, 222), Fx.Pt(80, 222)))
            Fx.FillShader(c, mirrored, Fx.Linear(Fx.Pt(0, 200), Fx.Pt(0, 222), [Palette.Amber.A(0.45f), Palette.Amber.A(0)]));

        // The lamp post standing on the block's left, its arm reaching over the block.
        var post = small ? 14f : 10f;
        using (var pole = Fx.Stroke(Palette.Steel, post, SKStrokeCap.Butt))
        {
            c.DrawLine(96, 156, 96, 52, pole);
            using var arm = new SKPath();
            arm.MoveTo(96, 56);
            arm.QuadTo(104, 40, 130, 44);
            arm.LineTo(150, 48);
            pole.Style = SKPaintStyle.Stroke;
            c.DrawPath(arm, pole);
        }
        // The lamp head: a small hood over a bright core.
        using (var hood = Fx.Polygon(Fx.Pt(134, 50), Fx.Pt(166, 50), Fx.Pt(174, 66), Fx.Pt(126, 66)))
            c.DrawPath(hood, Fx.Fill(Palette.Steel));
        Fx.Glow(c, Fx.Pt(150, 72), small ? 22 : 16, Palette.LampCore, 1.2f);
        using (var core = Fx.Ellipse(Fx.Pt(150, 71), small ? 12 : 9, small ? 8 : 6))
            c.DrawPath(core, Fx.Fill(Palette.LampCore));
    }

    /// <summary>An .ico holding each size as PNG (read by Windows Vista and later, and by the .NET build's resource writer).</summary>
    private static byte[] Ico(List<(int size, byte[] png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
