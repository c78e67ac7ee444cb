using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The start of the frame's drawing that has stayed the same for a few frames (on a board between gestures: the
/// backdrop, the blocks, their reflection, the lamps; on the title or a panel that waits: the whole screen,
/// canvases included), kept in a texture of the window's size and copied onto the frame in one unblended draw.
/// A still board then costs about one picture instead of a hundred overlapping ones on a software GL. The copy
/// is exact: the same entries drawn the same way into a surface of the same size, copied pixel for pixel. Not
/// for a multisampled window, whose edges an offscreen texture would not smooth.
/// </summary>
internal sealed class StillFrame : IDisposable
{
    /// <summary>Frames the same start must be seen again before it is kept, so a moving board is not drawn twice a frame.</summary>
    public const int SettleFrames = 2;
    /// <summary>Fewer pictures than this are as cheap to draw as the copy.</summary>
    public const int MinimumEntries = 8;

    private readonly List<FrameDraw> _kept = new();
    private readonly List<FrameDraw> _previous = new();
    private RenderTexture2D _texture;
    private bool _hasTexture;
    private Raylib_cs.Color _background;
    private int _settledLength, _settledFrames;
    private bool _unavailable;

    /// <summary>How many entries the kept picture holds; 0 when there is none.</summary>
    public int keptCount => _kept.Count;

    /// <summary>
    /// Draws the start of <paramref name="draws"/> from the kept picture, keeping a longer start first when one has
    /// settled, and returns how many entries it covered (0: none, the caller draws them all).
    /// The frame is cleared to <paramref name="background"/> when <paramref name="clear"/> asks for it, unless the
    /// copy, which covers every pixel, replaces it.
    /// </summary>
    public int Draw(List<FrameDraw> draws, Raylib_cs.Color background, int width, int height, Action<FrameDraw> drawOne, bool clear)
    {
        var still = Settle(draws);
        var covered = KeptMatches(draws, background, width, height) ? _kept.Count : 0;
        if (covered == 0) _kept.Clear();
        if (!_unavailable && _settledFrames >= SettleFrames && still > covered && still >= MinimumEntries && Keep(draws, still, background, width, height, drawOne))
            covered = still;
        if (covered > 0) CopyOnto(width, height);
        else if (clear) Raylib.ClearBackground(background);
        return covered;
    }

    /// <summary>The length of the start unchanged since the last frame, and how many frames it has held.</summary>
    private int Settle(List<FrameDraw> draws)
    {
        var still = 0;
        while (still < draws.Count && still < _previous.Count && draws[still].SameAs(_previous[still])) still++;
        if (still > 0 && still == _settledLength) _settledFrames++;
        else (_settledLength, _settledFrames) = (still, 0);
        _previous.Clear();
        foreach (var d in draws) _previous.Add(d);
        return still;
    }

    private bool KeptMatches(List<FrameDraw> draws, Raylib_cs.Color background, int width, int height)
    {
        if (_kept.Count == 0 || !_hasTexture || _texture.Texture.Width != width || _texture.Texture.Height != height
            || !SameColour(background, _background) || draws.Count < _kept.Count) return false;
        for (var i = 0; i < _kept.Count; i++)
            if (!draws[i].SameAs(_kept[i])) return false;
        return true;
    }

    // Raylib's colour has no equality of its own: its Equals would box both sides every frame.
    private static bool SameColour(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Draws the first <paramref name="count"/> entries into the kept picture; false when the driver gives no render texture.</summary>
    private bool Keep(List<FrameDraw> draws, int count, Raylib_cs.Color background, int width, int height, Action<FrameDraw> drawOne)
    {
        if (!_hasTexture || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
            _hasTexture = false;
            _texture = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_texture))
            {
                // Everything is then drawn every frame, as it would be without a kept picture.
                Log.Error("render texture unavailable; the still world is drawn every frame");
                _unavailable = true;
                return false;
            }
            // Copied one texel to one pixel: nearest sampling keeps it exact.
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
            _hasTexture = true;
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(background);
        for (var i = 0; i < count; i++) drawOne(draws[i]);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        _background = background;
        _kept.Clear();
        for (var i = 0; i < count; i++) _kept.Add(draws[i]);
        return true;
    }

    /// <summary>Replaces the frame with the kept picture: unblended, so every pixel is the one drawn into it.</summary>
    private void CopyOnto(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom to top.
        Raylib.DrawTextureRec(_texture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
        _hasTexture = false;
        _kept.Clear();
        _previous.Clear();
    }
}
