/*
 * Measures the title and the panels through their computed rectangles, without clicking or opening
 * anything. Screens lists the roots, Subtree walks each one, and the tests pick controls or labels
 * out of that walk. The window size is global state that the theories change before measuring, and
 * Dispose puts it back.
 */
using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

/// <summary>
/// The title and the panels at the two window sizes that matter: every control on screen and clear of the
/// others, every label big enough to read and wide enough for its text.
/// </summary>
public class LayoutTests : UiTest
{
    // Smallest text drawn, in window pixels; below this the Chinese strokes blur together.
    private const float ReadablePixels = 20;

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 } };

    public override void Dispose()
    {
        // Restored before the base teardown, so that a later test does not start at this test's
        // size.
        Screen.SetSize(HeadlessHost.Width, HeadlessHost.Height);
        base.Dispose();
    }

    private IEnumerable<(string name, Transform root)> Screens()
    {
        yield return ("UIStartPanel", title.transform!);
        yield return ("UIProductionPanel", titleWindow.m_ProductionPanel!.transform!);
        yield return ("UILevelPanel", window.m_LevelPanel!.transform!);
        yield return ("UISettingPanel", window.m_SettingPanel!.transform!);
        yield return ("UIChapterPanel", window.m_ChapterPanel!.transform!);
        yield return ("UIPlotPanel", window.m_PlotPanel!.transform!);
    }

    /// <summary>
    /// Yields the node itself first, then its children depth first, hidden ones included since
    /// activity is not looked at.
    /// </summary>
    private static IEnumerable<Transform> Subtree(Transform t)
    {
        yield return t;
        foreach (var c in t.children)
            foreach (var d in Subtree(c)) yield return d;
    }

    /// <summary>
    /// Climbs to the root and joins the names with slashes, so a failure message tells where the
    /// node sits.
    /// </summary>
    private static string PathOf(Transform t) => t.parent == null ? t.name : PathOf(t.parent) + "/" + t.name;

    private static bool IsControl(Transform t) =>
        t.sceneObject.GetComponent<UIButtonExtension>() != null || t.sceneObject.GetComponent<Slider>() != null;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_control_and_plate_lies_wholly_on_screen(int w, int h)
    {
        Screen.SetSize(w, h);
        var screen = new Rect(0, 0, w, h);
        foreach (var (_, root) in Screens())
            foreach (var t in Subtree(root).Where(t => IsControl(t) || t.name == "panel"))
            {
                var r = UiLayout.ScreenRect(t);
                // Half a pixel of slack on each side absorbs rounding: a right edge at 1280.5
                // still passes in a 1280 window.
                Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f, $"{PathOf(t)} at {r} leaves {screen}");
            }
    }

    [Fact]
    public void No_two_controls_of_a_screen_overlap()
    {
        foreach (var (name, root) in Screens())
        {
            // The root is part of its own subtree, and a control nested inside another would count
            // as an overlap.
            var controls = Subtree(root).Where(IsControl).Select(t => (t, r: UiLayout.Place(t).rect)).ToList();
            for (var i = 0; i < controls.Count; i++)
                for (var j = i + 1; j < controls.Count; j++)
                    Assert.False(Overlap(controls[i].r, controls[j].r), $"{name}: {PathOf(controls[i].t)} overlaps {PathOf(controls[j].t)}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_label_is_readable_and_fits_its_box(int w, int h)
    {
        Screen.SetSize(w, h);
        foreach (var (_, root) in Screens())
            foreach (var t in Subtree(root))
            {
                // Nodes without text and labels that are empty at this moment are passed over.
                if (t.sceneObject.GetComponent<Text>() is not { } text || text.text.Length == 0) continue;
                var place = UiLayout.Place(t);
                // The size as drawn is the font size times the canvas scale times the label's own
                // scale: 30 at a total scale of 2/3 gives 20, which just passes.
                Assert.True(text.fontSize * Canvas.scaleFactor * place.scale.y >= ReadablePixels, $"{PathOf(t)}: {text.fontSize} is too small");
                var lines = text.text.Split('\n');
                // The longest line decides. Four Chinese signs and two digits at size 30 count as
                // (4 + 1.2) × 30 = 156.
                Assert.True(lines.Max(l => Width(l, text.fontSize)) <= place.rect.width, $"{PathOf(t)}: \"{text.text}\" is wider than {place.rect.width}");
                // Line spacing counts only from two lines on: three lines of size 20 at spacing
                // 1.5 need 90, a single line needs 20.
                Assert.True(lines.Length * text.fontSize * (lines.Length > 1 ? text.lineSpacing : 1) <= place.rect.height, $"{PathOf(t)}: too tall for {place.rect.height}");
            }
    }

    /// <summary>
    /// Strict on both axes, so rectangles that share just an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>A generous estimate: Chinese and full-width signs one em, Latin letters and digits 0.6 em.</summary>
    private static float Width(string line, float size) => line.Sum(c => c < 0x2E80 ? 0.6f : 1f) * size;
}
