/*
 * Measures HUD buttons, tips and labels as screen rectangles at several window sizes. The
 * constructor boots the game and prepares the panel; a test then sets the window size where it
 * needs one, places a button or tip at a position by hand, and compares the rectangles from
 * UiLayout using OnScreen, OffScreen and Overlap. Slides are not played: only their end positions
 * are checked.
 */
using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.hud;

/// <summary>
/// The HUD at the two window sizes that matter: what a state shows lies wholly on screen, clear of the rest and
/// readable; what a slide sends out lies wholly off screen.
/// </summary>
public class HudLayoutTests : GameTest
{
    /// <summary>
    /// Smallest accepted text height in screen pixels, after scaling, not in font size units.
    /// </summary>
    private const float ReadablePixels = 20;

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 } };

    /// <summary>Window shapes from tall to 32:9, where the buttons hang from the screen's corners and edges.</summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 }, { 640, 700 }, { 2560, 1080 }, { 3440, 1440 }, { 5120, 1440 },
    };

    private readonly UIGamePanel hud;

    /// <summary>
    /// The panel can only be fetched after Boot, and its button positions are set up before Sliding
    /// hands them to a test.
    /// </summary>
    public HudLayoutTests()
    {
        Boot();
        hud = main.Singleton!.UIMainWindow!.m_GamePanel!;
        hud.Show();
        hud.initAllBtnPos();
    }

    public override void Dispose()
    {
        // The size is static state and would carry over into later tests.
        Screen.SetSize(HeadlessHost.Width, HeadlessHost.Height);
        base.Dispose();
    }

    /// <summary>
    /// Pairs each sliding button with its two end positions. A button missing from this list is not
    /// covered by the position and overlap tests.
    /// </summary>
    private IEnumerable<(UIButtonExtension button, Vec3 inPos, Vec3 outPos)> Sliding() => new[]
    {
        (hud.walk_btn!, hud.walk_btn_in_pos, hud.walk_btn_out_pos),
        (hud.backout_btn!, hud.backout_btn_in_pos, hud.backout_btn_out_pos),
        (hud.reset_btn!, hud.reset_btn_in_pos, hud.reset_btn_out_pos),
        (hud.addMirror_btn!, hud.addMirror_btn_in_pos, hud.addMirror_btn_out_pos),
        (hud.addUnder_btn!, hud.addUnder_btn_in_pos, hud.addUnder_btn_out_pos),
        (hud.setting_btn!, hud.setting_btn_in_pos, hud.setting_btn_out_pos),
        (hud.exit_btn!, hud.exit_btn_in_pos, hud.exit_btn_out_pos),
    };

    /// <summary>
    /// Allows half a pixel beyond each edge for rounding.
    /// </summary>
    private static bool OnScreen(Rect r, int w, int h) => r.x >= -0.5f && r.y >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f;
    /// <summary>
    /// Touching the edge from outside counts as off: a rectangle whose xMax is 0 passes.
    /// </summary>
    private static bool OffScreen(Rect r, int w, int h) => r.xMax <= 0 || r.x >= w || r.yMax <= 0 || r.y >= h;
    /// <summary>
    /// The comparisons are strict, so one rectangle ending at x 100 and another starting there do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// Moves the button and leaves it there, so the rectangle is valid for this position and the
    /// current window size only.
    /// </summary>
    private Rect RectAt(UIButtonExtension b, Vec3 pos)
    {
        b.transform.localPosition = pos;
        return UiLayout.ScreenRect(b.transform);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_button_is_wholly_on_screen_when_in_and_wholly_off_when_out(int w, int h)
    {
        Screen.SetSize(w, h);
        foreach (var (b, inPos, outPos) in Sliding())
        {
            Assert.True(OnScreen(RectAt(b, inPos), w, h), $"{b.name} in at {RectAt(b, inPos)}");
            Assert.True(OffScreen(RectAt(b, outPos), w, h), $"{b.name} out at {RectAt(b, outPos)}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shown_tips_are_on_screen_and_clear_of_the_buttons_of_their_mode(int w, int h)
    {
        Screen.SetSize(w, h);
        foreach (var (tipName, placing) in new[] { ("tip_mirror", hud.addMirror_btn!), ("tip_under", hud.addUnder_btn!) })
        {
            var tip = hud.tips!.transform.Find(tipName)!;
            var rest = tip.localPosition;
            Assert.True(OffScreen(UiLayout.ScreenRect(tip), w, h), tipName + " waits out of sight");
            // The tip is raised by hand instead of by its slide. The with expression makes a
            // changed copy, so rest still holds the waiting position for the restore below.
            tip.localPosition = rest with { y = rest.y + 500 };
            var shown = UiLayout.ScreenRect(tip);
            Assert.True(OnScreen(shown, w, h), tipName + " shown at " + shown);
            var inPos = placing == hud.addMirror_btn ? hud.addMirror_btn_in_pos : hud.addUnder_btn_in_pos;
            Assert.False(Overlap(shown, RectAt(placing, inPos)), tipName + " covers its button");
            Assert.False(Overlap(shown, RectAt(hud.exit_btn!, hud.exit_btn_in_pos)), tipName + " covers the exit");
            tip.localPosition = rest;
        }
    }

    [Fact]
    public void No_two_buttons_overlap_when_all_are_in()
    {
        // No size is set here, so this runs at the size the game booted with. Seven buttons give
        // 21 pairs, since j starts after i and each pair is compared once.
        var rects = Sliding().Select(s => (s.button.name, r: RectAt(s.button, s.inPos))).ToList();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].r, rects[j].r), $"{rects[i].name} overlaps {rects[j].name}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_label_is_readable_and_fits_its_box(int w, int h)
    {
        Screen.SetSize(w, h);
        foreach (var text in hud.sceneObject!.GetComponentsInChildren<Text>())
        {
            var place = UiLayout.Place(text.transform);
            // Font size times canvas scale times the label's own vertical scale: 20 at a scale of
            // 1 and 1 just passes.
            var px = text.fontSize * Canvas.scaleFactor * place.scale.y;
            Assert.True(px >= ReadablePixels, $"{text.name} \"{text.text}\" is {px} px");
            // Estimates the width instead of measuring glyphs: characters below U+2E80 count 0.6
            // of the font size, the rest a full one. Two Latin letters and one Chinese character
            // at size 30 give 2.2 times 30, or 66.
            var width = text.text.Sum(c => c < 0x2E80 ? 0.6f : 1f) * text.fontSize;
            Assert.True(width <= place.rect.width, $"\"{text.text}\" is wider than {place.rect.width}");
        }
    }
}
