/*
 * Compares frames copied from the renderer's kept picture with frames drawn in full. The
 * constructor builds one busy scene before each test: world sprites, a world text, and a canvas
 * with a panel and its label. Settle draws enough unchanged frames for the picture to be kept, and
 * keptDrawCount shows whether it was. One test compares the kept frame with the drawn one; the
 * other makes a named change after settling and compares the next shot with FreshRender. Both
 * allow a difference of 1.
 */
using Engine;
using Engine.RaylibBackend;
using Xunit;
using Color = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Tests.Raylib;

/// <summary>
/// The still start of the frame (the world, then the canvases) is copied from a kept picture: the copy must look
/// exactly like drawing it, and any change to what it holds must show on the next frame.
/// </summary>
public class StillFrameTests : IClassFixture<HiddenWindowFixture>
{
    private readonly HiddenWindowFixture _f;
    /// <summary>
    /// A piece's index equals its sorting order; the change cases work on number 5.
    /// </summary>
    private readonly List<SpriteRenderer> _board = new();
    private readonly SceneObject _panel;
    private readonly Image _frame;
    private readonly Text _label;
    private readonly Text _digits;

    public StillFrameTests(HiddenWindowFixture fixture)
    {
        _f = fixture;
        GameLoop.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vec3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.05f, 0.07f, 0.12f);
        // Overlapping half-transparent, additive and light-float pictures, as a board's blocks, glows and lamps are.
        var red = _f.SolidSprite("still-red", new RColor(220, 40, 30, 255));
        var blue = _f.SolidSprite("still-blue", new RColor(30, 60, 230, 160));
        var glow = new Material("glow", "glow");
        var lit = new Material("lit", "light-float");
        lit.SetFloat(MaterialStyle.LightFloatProperty, 0.6f);
        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("piece " + i);
            // x runs from -5 to 3.8 and y cycles through -0.6, 0 and 0.6. The step of 0.8 is less
            // than a sprite's one unit, so neighbours can overlap.
            o.transform.localPosition = new Vec3(-5 + i * 0.8f, (i % 3 - 1) * 0.6f, 0);
            o.transform.localEulerAngles = new Vec3(0, 0, i * 7);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = i % 2 == 0 ? red : blue;
            r.sortingOrder = i;
            // Alpha climbs from 0.5 to 0.94, so each piece blends with what is behind it and a
            // wrong drawing order changes the pixels.
            r.color = new Color(1, 1, 1, 0.5f + i * 0.04f);
            // Pieces 1, 5 and 9 glow, 3, 7 and 11 are lit, and the even ones keep their default
            // material. Piece 5 is therefore a glowing blue one.
            if (i % 4 == 1) r.sharedMaterial = glow;
            if (i % 4 == 3) r.sharedMaterial = lit;
            _board.Add(r);
        }
        // A text in the world among them, as a spotlight's digits are.
        var digits = new SceneObject("digits");
        digits.transform.localPosition = new Vec3(1, -1.5f, 0);
        _digits = digits.AddComponent<Text>();
        _digits.text = "02";
        _digits.fontSize = 60;
        _digits.color = new Color(1, 0.9f, 0.6f, 1);
        // A panel over the board, as the title's and the HUD's are: a half-transparent frame and a line of text.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _panel = new SceneObject("panel");
        _panel.transform.SetParent(canvas.transform);
        _panel.AddComponent<RectTransform>().sizeDelta = new Vec2(700, 300);
        // Gives the "fade the panel" case an alpha to change.
        _panel.AddComponent<CanvasGroup>();
        _frame = _panel.AddComponent<Image>();
        _frame.color = new Color(0.9f, 0.8f, 0.4f, 0.6f);
        var label = new SceneObject("label");
        label.transform.SetParent(_panel.transform);
        label.AddComponent<RectTransform>().sizeDelta = new Vec2(700, 300);
        _label = label.AddComponent<Text>();
        _label.text = "开始游戏 静水";
        _label.fontSize = 72;
        _label.color = new Color(0.1f, 0.1f, 0.3f, 1);
    }

    /// <summary>
    /// Twelve sprites plus the digits, the panel's image and the label make 15.
    /// </summary>
    private int Pictures => _board.Count + 3;

    [WindowFact]
    public void A_kept_still_world_looks_exactly_as_drawing_it()
    {
        var drawn = _f.Shoot("still-drawn");
        // The first shot is the reference, so it must be drawn in full; any other count would mean
        // comparing a kept picture with a kept picture.
        Assert.Equal(0, _f.window.Renderer.keptDrawCount);
        Settle();
        var kept = _f.Shoot("still-kept");
        // Without this check, equal images could simply mean that nothing had been kept.
        Assert.Equal(Pictures, _f.window.Renderer.keptDrawCount);
        Assert.True(HiddenWindowFixture.MaxDifference(drawn, kept) <= 1, "the kept picture differs from the drawn one");
        Raylib_cs.Raylib.UnloadImage(drawn);
        Raylib_cs.Raylib.UnloadImage(kept);
    }

    /// <summary>
    /// Each name needs a matching case in the switch below: a name without one changes nothing, so
    /// its run would pass without testing anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "recolour", "light", "disable", "deactivate", "destroy", "add",
        "retext", "renumber the digits", "move the digits", "fade the panel", "move the panel", "fill the frame", "hide the label",
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_kept_picture_shows_on_the_next_frame(string change)
    {
        Settle();
        // The whole scene must be kept before the change, or the next shot would be drawn anew and
        // could not reveal a stale picture.
        Assert.Equal(Pictures, _f.window.Renderer.keptDrawCount);
        var target = _board[5];
        switch (change)
        {
            case "move": target.transform.localPosition += new Vec3(0, 2, 0); break;
            case "recolour": target.color = new Color(0.2f, 1, 0.2f, 1); break;
            // Replaces piece 5's glow, so both the material object and its style change.
            case "light": target.sharedMaterial = new Material("lit", "light-float"); break;
            case "disable": target.enabled = false; break;
            case "deactivate": target.sceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(target.sceneObject); break;
            case "add":
                var extra = new SceneObject("extra");
                extra.transform.localPosition = new Vec3(0, 3, 0);
                var r = extra.AddComponent<SpriteRenderer>();
                r.sprite = target.sprite;
                // Order -1 is below all the board's pieces, so the new sprite enters at the start
                // of the kept sequence instead of following it.
                r.sortingOrder = -1;
                break;
            case "retext": _label.text = "设置 静水"; break;
            case "renumber the digits": _digits.text = "03"; break;
            case "move the digits": _digits.transform.localPosition += new Vec3(0.5f, 0, 0); break;
            case "fade the panel": _panel.GetComponent<CanvasGroup>()!.alpha = 0.3f; break;
            case "move the panel": _panel.transform.localPosition = new Vec3(120, -40, 0); break;
            case "fill the frame": _frame.fillAmount = 0.4f; break;
            case "hide the label": _label.sceneObject.SetActive(false); break;
        }
        // There is no Settle in between, because the first shot after the change already has to
        // show it.
        var afterChange = _f.Shoot("still-" + change);

        // The same scene drawn by a renderer that has kept nothing.
        var reference = _f.FreshRender();
        Assert.True(HiddenWindowFixture.MaxDifference(reference, afterChange) <= 1, $"after '{change}' the frame still shows the old picture");
        Raylib_cs.Raylib.UnloadImage(reference);
        Raylib_cs.Raylib.UnloadImage(afterChange);
    }

    /// <summary>Enough unchanged frames for the still start to be kept.</summary>
    private void Settle()
    {
        // Each turn is one whole frame: begin, advance the engine by 1/60 s without input, draw.
        // Two turns beyond SettleFrames leave a margin.
        for (var i = 0; i < StillFrame.SettleFrames + 2; i++)
        {
            _f.window.BeginFrame();
            GameLoop.Frame(1 / 60f, null);
            _f.window.Draw();
        }
    }
}
