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
    private readonly TextureCache _textures = new();
    private readonly LightFloatShader _lightFloat = new();
    private readonly WorldDrawList _world = new();
    private readonly List<WorldDraw> _worldDraws = new();
    private readonly StillWorld? _still;
    private readonly Action<WorldDraw> _drawWorld;
    private ScreenMapping _worldMapping;
    private readonly List<Component> _ui = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Vec2> _fill = new();
    private readonly List<Vec2> _opaqueQuad = new();
    private int _frames;

    /// <summary>Needs an open window (it compiles a shader).</summary>
    /// <param name="multisampled">The window is multisampled: the still part of the world is then not kept offscreen, where it would lose the smoothing.</param>
    public SceneRenderer(FontAtlas font, bool multisampled = false)
    {
        _font = font;
        if (!multisampled) _still = new StillWorld();
        _drawWorld = DrawWorld;
    }

    public FontAtlas Font => _font;
    /// <summary>Whether the texture of <paramref name="sprite"/> has been given mipmaps (it was drawn much smaller than its pixels).</summary>
    internal bool IsMipmapped(Sprite sprite) => _textures.IsMipmapped(sprite);
    public bool LightFloatShaderAvailable => _lightFloat.IsAvailable;
    /// <summary>How many world pictures the last frame copied from the kept still picture instead of drawing them.</summary>
    internal int keptWorldCount => _still?.keptCount ?? 0;

    /// <summary>Clears and draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Render()
    {
        int width = Screen.width, height = Screen.height;
        var camera = Camera.main;
        // Not before the first frame: that one should show as soon as it can.
        if (++_frames == 2) PipelineWarmUp.Run(_lightFloat);
        _textures.BeginFrame();
        var background = ToRaylib((camera?.backgroundColor ?? Color.black).WithAlpha(1));
        Raylib.ClearBackground(background);
        Rlgl.DisableBackfaceCulling();

        _world.Collect();
        _ui.Clear();
        UiLayout.SortedCanvases(_canvases);
        foreach (var canvas in _canvases) UiLayout.CollectDrawables(canvas.transform, _ui);
        PrepareGlyphs();

        _worldMapping = ScreenMapping.ForWorld(camera, width, height);
        PrepareWorld();
        var drawn = _still?.Draw(_worldDraws, background, width, height, _drawWorld) ?? 0;
        for (var i = drawn; i < _worldDraws.Count; i++) DrawWorld(_worldDraws[i]);

        var ui = ScreenMapping.ForCanvas(width, height);
        foreach (var g in _ui)
        {
            if (g is Image image) DrawImage(image, ui);
            else if (g is Text text) DrawUiText(text, ui);
            else if (g is SpriteRenderer sprite) DrawUiSprite(sprite, ui);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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
        _worldDraws.Clear();
        for (var i = 0; i < _world.Count; i++)
        {
            if (_world[i] is SpriteRenderer r) { if (PrepareSprite(r, out var draw)) _worldDraws.Add(draw); }
            else if (_world[i] is Text t) _worldDraws.Add(WorldDraw.ForText(t));
        }
    }

    private bool PrepareSprite(SpriteRenderer r, out WorldDraw draw)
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
        draw = new WorldDraw(r, texture.Id, _textures.IsMipmapped(sprite), _textures.Opaque(texture), world.Map(frame), r.flipX, r.flipY, color,
            MaterialStyle.Of(material), LightFloatAmount(material));
        return true;
    }

    private void DrawWorld(WorldDraw d)
    {
        if (d.item is Text text) DrawWorldText(text, _worldMapping);
        else
        {
            d.opaque.Fill(d.flipX, d.flipY, _opaqueQuad);
            DrawQuads(d.textureId, d.screen, d.flipX, d.flipY, _opaqueQuad, d.color, d.style, d.lightFloat);
        }
    }

    /// <summary>A sprite on a canvas: one world unit of the sprite is one reference pixel, so it is sized by its scale.</summary>
    private void DrawUiSprite(SpriteRenderer r, ScreenMapping ui)
    {
        if (r.sprite is not { } sprite) return;
        var color = MaterialStyle.Tint(r.color, r.sharedMaterial);
        color = color.WithAlpha(color.a * UiLayout.GroupAlpha(r.transform));
        if (color.a <= 0) return;
        var place = UiLayout.Place(r.transform);
        var size = sprite.worldSize;
        float w = size.x * place.scale.x, h = size.y * place.scale.y;
        if (_textures.Get(sprite, w * ui.scale, h * ui.scale) is not { } texture) return;
        var at = new Vector2(place.pivotPoint.x, place.pivotPoint.y);
        var frame = UnitFrame.Rotated(at, new Vector2(-sprite.pivot.x * w, -sprite.pivot.y * h), w, h, place.rotation);
        DrawQuads(texture.Id, ui.Map(frame), r.flipX, r.flipY, FullSquare, color, r.sharedMaterial);
    }

    private void DrawImage(Image image, ScreenMapping ui)
    {
        var t = image.transform;
        var color = MaterialStyle.Tint(image.color, image.material);
        color = color.WithAlpha(color.a * UiLayout.GroupAlpha(t));
        if (color.a <= 0 || image.fillAmount <= 0) return;
        var place = UiLayout.Place(t);
        var rect = place.rect;
        if (image.preserveAspect && image.sprite is { width: > 0, height: > 0 } s)
            rect = FitAspect(rect, (float)s.width / s.height, image.rectTransform?.pivot ?? new Vec2(0.5f, 0.5f));
        uint textureId;
        if (image.sprite is { } sprite)
        {
            if (_textures.Get(sprite, rect.width * ui.scale, rect.height * ui.scale) is not { } texture) return;
            textureId = texture.Id;
        }
        else textureId = Rlgl.GetTextureIdDefault();
        var pivot = new Vector2(place.pivotPoint.x, place.pivotPoint.y);
        var frame = UnitFrame.Rotated(pivot, new Vector2(rect.x, rect.y) - pivot, rect.width, rect.height, place.rotation);
        _fill.Clear();
        FillGeometry.Quads(image.fillMethod, image.fillAmount, _fill);
        DrawQuads(textureId, ui.Map(frame), false, false, _fill, color, image.material);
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

    private void DrawUiText(Text text, ScreenMapping ui)
    {
        var t = text.transform;
        var color = text.color.WithAlpha(text.color.a * UiLayout.GroupAlpha(t));
        if (color.a <= 0 || string.IsNullOrEmpty(text.text)) return;
        var place = UiLayout.Place(t);
        var k = ui.scale;
        var rect = place.rect;
        var fontPx = text.fontSize * MathF.Abs(place.scale.y) * k;
        var wrapWidth = text.wrapWidth > 0 ? text.wrapWidth * MathF.Abs(place.scale.x) : text.wrapWidth;
        var wrap = TextLayout.ResolveWrapWidth(wrapWidth, rect.width) * k;
        var pivot = ui.Point(new Vector2(place.pivotPoint.x, place.pivotPoint.y));
        var topLeft = new Vector2((rect.x - place.pivotPoint.x) * k, -(rect.yMax - place.pivotPoint.y) * k);
        DrawTextBlock(text, fontPx, wrap, new Vector2(rect.width * k, rect.height * k), pivot, topLeft, place.rotation, color);
    }

    private void DrawWorldText(Text text, ScreenMapping world)
    {
        if (text.color.a <= 0 || string.IsNullOrEmpty(text.text)) return;
        var t = text.transform;
        var scale = t.lossyScale;
        var p = t.position;
        // World texts measure in hundredths of a world unit.
        var fontPx = text.fontSize / 100f * MathF.Abs(scale.y) * world.scale;
        var wrap = text.wrapWidth > 0 ? text.wrapWidth / 100f * MathF.Abs(scale.x) * world.scale : float.PositiveInfinity;
        DrawTextBlock(text, fontPx, wrap, Vector2.Zero, world.Point(new Vector2(p.x, p.y)), Vector2.Zero, t.eulerAngles.z, text.color);
    }

    /// <summary>Lays out and draws a text in a box given in window pixels relative to a pivot, turned about it.</summary>
    private void DrawTextBlock(Text text, float fontPx, float wrap, Vector2 box, Vector2 pivot, Vector2 topLeft, float degrees, Color color)
    {
        if (fontPx <= 0.5f) return;
        var lines = TextLayout.Wrap(text.text, wrap, cp => _font.Advance(cp, fontPx));
        var tint = ToRaylib(color);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        // Counter-clockwise in the +y-up scene is clockwise-negative in Raylib's y-down pixels.
        if (degrees != 0) Rlgl.Rotatef(-degrees, 0, 0, 1);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var (x, y) = TextLayout.LineOrigin(i, lines.Count, line.Width, box.X, box.Y, text.alignment, fontPx, text.lineSpacing);
            var pen = topLeft + new Vector2(x, y);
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
        _still?.Dispose();
        _textures.Dispose();
        _lightFloat.Dispose();
    }
}
