using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A software GL compiles a new pipeline the first time it meets a blend mode, shader or filter; each costs
/// tens of milliseconds. Drawing a pixel in every combination the renderer uses, early on the title, keeps that
/// stall out of the first frames of a level. The driver compiles again for each target format, so the
/// combinations are drawn once more into a render texture like the one the still world is kept in, and that
/// texture is copied unblended as the kept picture is.
/// All of it at once froze the title for a quarter of a second, so it goes a few pixels a frame, within a small
/// budget of time, until every combination has been met. The longest single steps are a software GL's first
/// mipmap build for each pixel format and each of power-of-two and other sizes (60-100 ms each under load):
/// those cannot be split, so each texture is made in a step of its own, one such frame at a time.
/// </summary>
internal sealed class PipelineWarmUp : IDisposable
{
    /// <summary>The time a frame gives the warm-up; at least one pixel is drawn each frame all the same.</summary>
    public const double FrameBudgetMs = 4;

    private readonly LightFloatShader _lightFloat;
    private readonly List<Texture2D> _textures = new();
    private RenderTexture2D _target;
    private IEnumerator<bool>? _steps;

    public PipelineWarmUp(LightFloatShader lightFloat) => _lightFloat = lightFloat;

    /// <summary>Whether every combination has been drawn.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Draws the next few combinations into the current frame; call before the frame is cleared.</summary>
    public void Advance(double budgetMs = FrameBudgetMs)
    {
        if (IsDone) return;
        _steps ??= Steps().GetEnumerator();
        var start = Stopwatch.GetTimestamp();
        do
        {
            if (!_steps.MoveNext())
            {
                Dispose();
                IsDone = true;
                return;
            }
        } while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
    }

    /// <summary>Every combination, one pixel a step; no step leaves a texture mode or blend mode open behind it.</summary>
    private IEnumerable<bool> Steps()
    {
        // The driver keys its pipelines on pixel format, filter and whether the size is a power of two.
        foreach (var format in new[] { PixelFormat.UncompressedR8G8B8A8, PixelFormat.UncompressedR8G8B8, PixelFormat.UncompressedGrayAlpha })
            foreach (var size in new[] { 128, 100 })
                foreach (var mipmapped in new[] { false, true })
                {
                    _textures.Add(Make(format, size, size, mipmapped));
                    yield return true;
                }
        // A mipmap build for a picture one side of which is a power of two and the other not is a kind of its
        // own to the driver (the game's first was a 64x96 button mark, 160 ms on the click that showed it).
        foreach (var (width, height) in new[] { (64, 96), (96, 64) })
        {
            _textures.Add(Make(PixelFormat.UncompressedR8G8B8A8, width, height, mipmapped: true));
            yield return true;
        }
        foreach (var intoTarget in new[] { false, true })
        {
            if (intoTarget)
            {
                _target = Raylib.LoadRenderTexture(4, 4);
                Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            }
            foreach (var texture in _textures)
            {
                foreach (var blend in new[] { BlendMode.Alpha, BlendMode.Additive })
                {
                    Draw(intoTarget, () =>
                    {
                        Rlgl.SetBlendMode(blend);
                        Pixel(texture);
                        Rlgl.SetBlendMode(BlendMode.Alpha);
                    });
                    yield return true;
                }
                if (!_lightFloat.IsAvailable) continue;
                Draw(intoTarget, () =>
                {
                    _lightFloat.Begin(0.5f);
                    Pixel(texture);
                    _lightFloat.End();
                });
                yield return true;
            }
        }
        Rlgl.DisableColorBlend();
        Pixel(_target.Texture);
        Rlgl.EnableColorBlend();
        yield return true;
    }

    private void Draw(bool intoTarget, Action draw)
    {
        if (!intoTarget)
        {
            draw();
            return;
        }
        Raylib.BeginTextureMode(_target);
        draw();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _steps?.Dispose();
        _steps = null;
    }

    private static Texture2D Make(PixelFormat format, int width, int height, bool mipmapped)
    {
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.White);
        Raylib.ImageFormat(ref image, format);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmapped) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Drawn small (so a mipmapped texture samples a smaller level) and then flushed, so each pipeline is really used.
    private static void Pixel(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 1));
        Rlgl.DrawRenderBatchActive();
    }
}
