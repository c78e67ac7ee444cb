using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the scene graph into the current Raylib frame: the world through the main camera, then every
/// screen-space canvas. It only reads the scene; nothing it does changes game state.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color LampWarm = new(1f, 0.78f, 0.5f, 1f);
    private static readonly List<Vec2> FullSquare = new() { new(0, 1), new(0, 0), new(1, 0), new(1, 1) };

    private readonly FontAtlas _font;
    private readonly LaidOutTexts _laidOut;
    private readonly TextureCache _textures = new();
    private readonly LightFloatShader _lightFloat = new();
    private readonly PipelineWarmUp _warmUp;
    private readonly WorldDrawList _world = new();
    private readonly List<FrameDraw> _draws = new();
    private readonly StillFrame? _still;
    private readonly Action<FrameDraw> _drawOne;
    private ScreenMapping _worldMapping;
    private readonly List<Component> _ui = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Vec2> _fill = new();
    private readonly List<Vec2> _opaqueQuad = new();
    private readonly List<Sprite> _newSprites = new();
    private int _frames;

    /// <summary>Needs an open window (it compiles a shader).</summary>
    /// <param name="multisampled">The window is multisampled: the still part of the world is then not kept offscreen, where it would lose the smoothing.</param>
    public SceneRenderer(FontAtlas font, bool multisampled = false)
    {
        _font = font;
        _laidOut = new LaidOutTexts(font);
        if (!multisampled) _still = new StillFrame();
        _drawOne = DrawOne;
        _warmUp = new PipelineWarmUp(_lightFloat);
    }

    public FontAtlas Font => _font;
    /// <summary>Whether the texture of <paramref name="sprite"/> has been given mipmaps (it was drawn much smaller than its pixels).</summary>
    internal bool IsMipmapped(Sprite sprite) => _textures.IsMipmapped(sprite);
    /// <summary>Whether the picture of <paramref name="sprite"/> is loaded, drawn or not.</summary>
    internal bool IsLoaded(Sprite sprite) => _textures.IsLoaded(sprite);
    public bool LightFloatShaderAvailable => _lightFloat.IsAvailable;
    /// <summary>How many pictures (world and canvas) the last frame copied from the kept still picture instead of drawing them.</summary>
    internal int keptDrawCount => _still?.keptCount ?? 0;
    /// <summary>Whether the last frame's first picture hid the whole window, so the frame was not cleared first.</summary>
    internal bool firstPictureHidesWindow { get; private set; }

    /// <summary>Clears and draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Render()
    {
        int width = Screen.width, height = Screen.height;
        var camera = Camera.main;
        // Not before the first frame: that one should show as soon as it can.
        if (_frames > 0) _warmUp.Advance();
        else _frames++;
        _textures.BeginFrame();
        var background = ToRaylib((camera?.backgroundColor ?? Color.black).WithAlpha(1));
        Rlgl.DisableBackfaceCulling();

        _world.Collect();
        _ui.Clear();
        UiLayout.SortedCanvases(_canvases);
        foreach (var canvas in _canvases) UiLayout.CollectDrawables(canvas.transform, _ui);
        PrepareGlyphs();
        _laidOut.BeginFrame();

        var ui = ScreenMapping.ForCanvas(width, height);
        // Under a picture that hides everything before it (a transition mask at its height) nothing before it is
        // drawn, and the pictures not loaded yet are decoded meanwhile: a level built behind the mask shows loaded.
        var cover = CoverIndex(ui, width, height);
        if (cover >= 0) LoadHiddenAhead(cover);
        LoadNewTextures(cover);
        _worldMapping = ScreenMapping.ForWorld(camera, width, height);
        _draws.Clear();
        if (cover < 0) PrepareWorld();
        PrepareUi(ui, Math.Max(cover, 0));
        // A first picture that hides the whole window sets every pixel the clear would.
        firstPictureHidesWindow = FirstHidesWindow(width, height);
        var drawn = 0;
        if (_still != null) drawn = _still.Draw(_draws, background, width, height, _drawOne, clear: !firstPictureHidesWindow);
        else if (!firstPictureHidesWindow) Raylib.ClearBackground(background);
        for (var i = drawn; i < _draws.Count; i++) DrawOne(_draws[i]);

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The pictures this frame shows for the first time (from canvas picture <paramref name="cover"/> on, when
    /// something covers the rest) are loaded together: a level's first frame meets most of its own.
    /// </summary>
    private void LoadNewTextures(int cover)
    {
        _newSprites.Clear();
        if (cover < 0) AddNewWorldSprites();
        AddNewUiSprites(Math.Max(cover, 0), _ui.Count);
        if (_newSprites.Count > 1) _textures.LoadAll(_newSprites);
    }

    private void LoadHiddenAhead(int cover)
    {
        _newSprites.Clear();
        AddNewWorldSprites();
        AddNewUiSprites(0, cover);
        if (_newSprites.Count > 0) _textures.LoadAhead(_newSprites);
    }

    private void AddNewWorldSprites()
    {
        for (var i = 0; i < _world.Count; i++)
            if (_world[i] is SpriteRenderer { sprite: { nativeTexture: null } s }) _newSprites.Add(s);
    }

    private void AddNewUiSprites(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (_ui[i] is Image { sprite: { nativeTexture: null } image }) _newSprites.Add(image);
            else if (_ui[i] is SpriteRenderer { sprite: { nativeTexture: null } s }) _newSprites.Add(s);
        }
    }

    /// <summary>
    /// The last canvas picture that hides everything drawn before it, or -1: a plain colour, fully opaque, unturned,
    /// over the whole window. Drawn over with full opacity, it leaves none of the pixels under it.
    /// </summary>
    private int CoverIndex(ScreenMapping ui, int width, int height)
    {
        for (var i = _ui.Count - 1; i >= 0; i--)
        {
            if (_ui[i] is not Image { sprite: null } image || image.fillAmount < 1 || MaterialStyle.Of(image.material) != DrawStyle.Alpha) continue;
            var t = image.transform;
            if (MaterialStyle.Tint(image.color, image.material).a * UiLayout.GroupAlpha(t) < 1) continue;
            var place = UiLayout.Place(t);
            if (place.rotation != 0) continue;
            var r = place.rect;
            var low = ui.Point(new Vector2(r.x, r.y));
            var high = ui.Point(new Vector2(r.xMax, r.yMax));
            if (low.X <= 0 && high.X >= width && high.Y <= 0 && low.Y >= height) return i;
        }
        return -1;
    }

    /// <summary>
    /// Whether the frame's first entry leaves no pixel of the window as it was: a picture with no
    /// transparent texel, at full opacity, drawn over the pixels (no additive light, no shader), unturned, over
    /// the whole window.
    /// </summary>
    private bool FirstHidesWindow(int width, int height)
    {
        if (_draws.Count == 0) return false;
        var d = _draws[0];
        if (d.kind is FrameDrawKind.WorldText or FrameDrawKind.UiText || d.color.a < 1) return false;
        if (d.kind == FrameDrawKind.UiImage && d.fillAmount < 1) return false;
        var plain = d.style == DrawStyle.Alpha || d.style == DrawStyle.LightFloat && d.lightFloat <= 0;
        if (!plain || !(_textures.IsSolid(d.textureId) || d.textureId == Rlgl.GetTextureIdDefault())) return false;
        var s = d.screen;
        if (s.xAxis.Y != 0 || s.yAxis.X != 0) return false;
        float x0 = MathF.Min(s.origin.X, s.origin.X + s.xAxis.X), x1 = MathF.Max(s.origin.X, s.origin.X + s.xAxis.X);
        float y0 = MathF.Min(s.origin.Y, s.origin.Y + s.yAxis.Y), y1 = MathF.Max(s.origin.Y, s.origin.Y + s.yAxis.Y);
        return x0 <= 0 && y0 <= 0 && x1 >= width && y1 >= height;
    }

    // Every text of the frame is known before the first is drawn, so the atlas grows at most once a frame.
    private void PrepareGlyphs()
    {
        for (var i = 0; i < _world.Count; i++)
            if (_world[i] is Text t) _font.Include(t.text);
        foreach (var g in _ui)
            if (g is Text t) _font.Include(t.text);
        _font.Refresh();
    }

    /// <summary>Works out every world picture of the frame, in drawing order; one that shows nothing is left out.</summary>
    private void PrepareWorld()
    {
        for (var i = 0; i < _world.Count; i++)
        {
            if (_world[i] is SpriteRenderer r) { if (PrepareSprite(r, out var draw)) _draws.Add(draw); }
            else if (_world[i] is Text t && PrepareWorldText(t, _worldMapping, out var text)) _draws.Add(text);
        }
    }

    /// <summary>Works out every canvas picture of the frame after the world's, in drawing order; one that shows nothing is left out.</summary>
    private void PrepareUi(ScreenMapping ui, int from)
    {
        for (var i = from; i < _ui.Count; i++)
        {
            var g = _ui[i];
            var ok = false;
            var draw = default(FrameDraw);
            if (g is Image image) ok = PrepareImage(image, ui, out draw);
            else if (g is Text text) ok = PrepareUiText(text, ui, out draw);
            else if (g is SpriteRenderer sprite) ok = PrepareUiSprite(sprite, ui, out draw);
            if (ok) _draws.Add(draw);
        }
    }

    private bool PrepareSprite(SpriteRenderer r, out FrameDraw draw)
    {
        draw = default;
        if (r.sprite is not { } sprite) return false;
        var material = r.sharedMaterial;
        var color = MaterialStyle.Tint(r.color, material);
        if (color.a <= 0) return false;
        var world = _worldMapping;
        var t = r.transform;
        var scale = t.lossyScale;
        var size = sprite.worldSize;
        float w = size.x * scale.x, h = size.y * scale.y;
        if (_textures.Get(sprite, w * world.scale, h * world.scale) is not { } texture) return false;
        var p = t.position;
        var frame = UnitFrame.Rotated(new Vector2(p.x, p.y), new Vector2(-sprite.pivot.x * w, -sprite.pivot.y * h), w, h, t.eulerAngles.z);
        draw = new FrameDraw(r, texture.Id, _textures.IsMipmapped(sprite), _textures.Opaque(texture), world.Map(frame), r.flipX, r.flipY, color,
            MaterialStyle.Of(material), LightFloatAmount(material));
        return true;
    }

    private void DrawOne(FrameDraw d)
    {
        switch (d.kind)
        {
            case FrameDrawKind.WorldText:
            case FrameDrawKind.UiText:
                DrawTextBlock(d.text, d.color);
                break;
            case FrameDrawKind.UiImage:
                _fill.Clear();
                FillGeometry.Quads(d.fillMethod, d.fillAmount, _fill);
                DrawQuads(d.textureId, d.screen, false, false, _fill, d.color, d.style, d.lightFloat);
                break;
            case FrameDrawKind.UiSprite:
                DrawQuads(d.textureId, d.screen, d.flipX, d.flipY, FullSquare, d.color, d.style, d.lightFloat);
                break;
            default:
                d.opaque.Fill(d.flipX, d.flipY, _opaqueQuad);
                DrawQuads(d.textureId, d.screen, d.flipX, d.flipY, _opaqueQuad, d.color, d.style, d.lightFloat);
                break;
        }
    }

    /// <summary>A sprite on a canvas: one world unit of the sprite is one reference pixel, so it is sized by its scale.</summary>
    private bool PrepareUiSprite(SpriteRenderer r, ScreenMapping ui, out FrameDraw draw)
    {
        draw = default;
        if (r.sprite is not { } sprite) return false;
        var material = r.sharedMaterial;
        var color = MaterialStyle.Tint(r.color, material);
        color = color.WithAlpha(color.a * UiLayout.GroupAlpha(r.transform));
        if (color.a <= 0) return false;
        var place = UiLayout.Place(r.transform);
        var size = sprite.worldSize;
        float w = size.x * place.scale.x, h = size.y * place.scale.y;
        if (_textures.Get(sprite, w * ui.scale, h * ui.scale) is not { } texture) return false;
        var at = new Vector2(place.pivotPoint.x, place.pivotPoint.y);
        var frame = UnitFrame.Rotated(at, new Vector2(-sprite.pivot.x * w, -sprite.pivot.y * h), w, h, place.rotation);
        draw = new FrameDraw(r, texture.Id, _textures.IsMipmapped(sprite), OpaqueArea.Whole, ui.Map(frame), r.flipX, r.flipY, color,
            MaterialStyle.Of(material), LightFloatAmount(material)) { kind = FrameDrawKind.UiSprite };
        return true;
    }

    private bool PrepareImage(Image image, ScreenMapping ui, out FrameDraw draw)
    {
        draw = default;
        var t = image.transform;
        var color = MaterialStyle.Tint(image.color, image.material);
        color = color.WithAlpha(color.a * UiLayout.GroupAlpha(t));
        if (color.a <= 0 || image.fillAmount <= 0) return false;
        var place = UiLayout.Place(t);
        var rect = place.rect;
        if (image.preserveAspect && image.sprite is { width: > 0, height: > 0 } s)
            rect = FitAspect(rect, (float)s.width / s.height, image.rectTransform?.pivot ?? new Vec2(0.5f, 0.5f));
        uint textureId;
        var mipmapped = false;
        if (image.sprite is { } sprite)
        {
            if (_textures.Get(sprite, rect.width * ui.scale, rect.height * ui.scale) is not { } texture) return false;
            textureId = texture.Id;
            mipmapped = _textures.IsMipmapped(sprite);
        }
        else textureId = Rlgl.GetTextureIdDefault();
        var pivot = new Vector2(place.pivotPoint.x, place.pivotPoint.y);
        var frame = UnitFrame.Rotated(pivot, new Vector2(rect.x, rect.y) - pivot, rect.width, rect.height, place.rotation);
        draw = new FrameDraw(image, textureId, mipmapped, OpaqueArea.Whole, ui.Map(frame), false, false, color,
            MaterialStyle.Of(image.material), LightFloatAmount(image.material))
        {
            kind = FrameDrawKind.UiImage, fillMethod = image.fillMethod, fillAmount = image.fillAmount,
        };
        return true;
    }

    /// <summary>The largest rectangle of the picture's aspect inside <paramref name="r"/>, kept at the pivot.</summary>
    private static Rect FitAspect(Rect r, float aspect, Vec2 pivot)
    {
        if (r.height <= 0 || r.width <= 0) return r;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y + (r.height - h) * pivot.y, w, h);
    }

    private void DrawQuads(uint textureId, UnitFrame screen, bool flipX, bool flipY, List<Vec2> quads, Color color, Material? material) =>
        DrawQuads(textureId, screen, flipX, flipY, quads, color, MaterialStyle.Of(material), LightFloatAmount(material));

    private static float LightFloatAmount(Material? material) =>
        MaterialStyle.Of(material) == DrawStyle.LightFloat ? Math.Clamp(material!.GetFloat(MaterialStyle.LightFloatProperty), 0, 1) : 0;

    private void DrawQuads(uint textureId, UnitFrame screen, bool flipX, bool flipY, List<Vec2> quads, Color color, DrawStyle style, float amount)
    {
        switch (style)
        {
            case DrawStyle.Additive:
                Rlgl.SetBlendMode(BlendMode.Additive);
                Emit(textureId, screen, flipX, flipY, quads, color);
                break;
            // Not lit at all, the look is the picture as painted: the plain path draws the same pixels without
            // running the shader over them (a full-screen backdrop on a software GL pays for every one).
            case DrawStyle.LightFloat when amount <= 0:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Emit(textureId, screen, flipX, flipY, quads, color);
                break;
            case DrawStyle.LightFloat:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                if (_lightFloat.IsAvailable)
                {
                    _lightFloat.Begin(amount);
                    Emit(textureId, screen, flipX, flipY, quads, color);
                    _lightFloat.End();
                    break;
                }
                Emit(textureId, screen, flipX, flipY, quads, color);
                if (amount <= 0) break;
                Rlgl.SetBlendMode(BlendMode.Additive);
                Emit(textureId, screen, flipX, flipY, quads, LampWarm.WithAlpha(color.a * 0.45f * amount));
                break;
            default:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Emit(textureId, screen, flipX, flipY, quads, color);
                break;
        }
    }

    private static void Emit(uint textureId, UnitFrame screen, bool flipX, bool flipY, List<Vec2> quads, Color color)
    {
        var c = ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(quads.Count);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        foreach (var q in quads)
        {
            // Texture rows run top to bottom; the unit square's v runs bottom to top.
            Rlgl.TexCoord2f(flipX ? 1 - q.x : q.x, flipY ? q.y : 1 - q.y);
            var p = screen.At(q.x, q.y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool PrepareUiText(Text text, ScreenMapping ui, out FrameDraw draw)
    {
        draw = default;
        var t = text.transform;
        var color = text.color.WithAlpha(text.color.a * UiLayout.GroupAlpha(t));
        if (color.a <= 0 || string.IsNullOrEmpty(text.text)) return false;
        var place = UiLayout.Place(t);
        var k = ui.scale;
        var rect = place.rect;
        var fontPx = text.fontSize * MathF.Abs(place.scale.y) * k;
        if (fontPx <= 0.5f) return false;
        var wrapWidth = text.wrapWidth > 0 ? text.wrapWidth * MathF.Abs(place.scale.x) : text.wrapWidth;
        var wrap = TextLayout.ResolveWrapWidth(wrapWidth, rect.width) * k;
        var pivot = ui.Point(new Vector2(place.pivotPoint.x, place.pivotPoint.y));
        var topLeft = new Vector2((rect.x - place.pivotPoint.x) * k, -(rect.yMax - place.pivotPoint.y) * k);
        var block = new TextBlock(text.text, fontPx, wrap, new Vector2(rect.width * k, rect.height * k), pivot, topLeft, place.rotation,
            text.alignment, text.lineSpacing);
        draw = new FrameDraw { item = text, color = color, kind = FrameDrawKind.UiText, text = block };
        return true;
    }

    private static bool PrepareWorldText(Text text, ScreenMapping world, out FrameDraw draw)
    {
        draw = default;
        if (text.color.a <= 0 || string.IsNullOrEmpty(text.text)) return false;
        var t = text.transform;
        var scale = t.lossyScale;
        var p = t.position;
        // World texts measure in hundredths of a world unit.
        var fontPx = text.fontSize / 100f * MathF.Abs(scale.y) * world.scale;
        if (fontPx <= 0.5f) return false;
        var wrap = text.wrapWidth > 0 ? text.wrapWidth / 100f * MathF.Abs(scale.x) * world.scale : float.PositiveInfinity;
        var block = new TextBlock(text.text, fontPx, wrap, Vector2.Zero, world.Point(new Vector2(p.x, p.y)), Vector2.Zero, t.eulerAngles.z,
            text.alignment, text.lineSpacing);
        draw = new FrameDraw { item = text, color = text.color, kind = FrameDrawKind.WorldText, text = block };
        return true;
    }

    /// <summary>Lays out and draws a text in a box given in window pixels relative to a pivot, turned about it.</summary>
    private void DrawTextBlock(in TextBlock b, Color color)
    {
        if (b.fontPx <= 0.5f) return;
        var fontPx = b.fontPx;
        var lines = _laidOut.Lines(b.content, fontPx, b.wrap);
        var tint = ToRaylib(color);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.PushMatrix();
        Rlgl.Translatef(b.pivot.X, b.pivot.Y, 0);
        // Counter-clockwise in the +y-up scene is clockwise-negative in Raylib's y-down pixels.
        if (b.degrees != 0) Rlgl.Rotatef(-b.degrees, 0, 0, 1);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var (x, y) = TextLayout.LineOrigin(i, lines.Count, line.Width, b.box.X, b.box.Y, b.alignment, fontPx, b.lineSpacing);
            var pen = b.topLeft + new Vector2(x, y);
            foreach (var rune in line.Text.EnumerateRunes())
            {
                _font.Draw(rune.Value, pen, fontPx, tint);
                pen.X += _font.Advance(rune.Value, fontPx);
            }
        }
        Rlgl.PopMatrix();
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255), 0, 255));

    public void Dispose()
    {
        _warmUp.Dispose();
        _still?.Dispose();
        _textures.Dispose();
        _lightFloat.Dispose();
    }
}
