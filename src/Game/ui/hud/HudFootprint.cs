using Engine;
using SharedLibary;

namespace Game.ui.hud;

/// <summary>
/// The screen rectangles the HUD may cover during a level: every button the level shows at its place on screen,
/// and, when the level has something to place, the exit button and the placing tips as they stand when shown.
/// The board is framed clear of them.
/// </summary>
public static class HudFootprint
{
    public static List<Rect> Of(UIGamePanel hud)
    {
        var rects = new List<Rect>();
        void Add(UIButtonExtension? button, Vec3 inPos)
        {
            if (button?.sceneObject is { activeSelf: true } obj) rects.Add(RectAt(obj.transform, inPos));
        }
        Add(hud.walk_btn, hud.walk_btn_in_pos);
        Add(hud.backout_btn, hud.backout_btn_in_pos);
        Add(hud.reset_btn, hud.reset_btn_in_pos);
        Add(hud.addMirror_btn, hud.addMirror_btn_in_pos);
        Add(hud.addUnder_btn, hud.addUnder_btn_in_pos);
        Add(hud.setting_btn, hud.setting_btn_in_pos);
        Add(hud.hint_btn, hud.hint_btn_in_pos);
        // The hint line stands between settings and the hint button whenever a hint is up.
        if (hud.hint_tip is { } line) rects.Add(RectAt(line.transform, line.transform.localPosition));
        var placing = hud.addMirror_btn?.sceneObject.activeSelf == true || hud.addUnder_btn?.sceneObject.activeSelf == true;
        if (!placing) return rects;
        if (hud.exit_btn?.sceneObject is { } exit) rects.Add(RectAt(exit.transform, hud.exit_btn_in_pos));
        foreach (var tip in hud.tips?.transform.children ?? Enumerable.Empty<Transform>())
            rects.Add(RectAt(tip, TipShownAt(hud, tip)));
        return rects;
    }

    /// <summary>A tip's shown place: risen from its resting place (it may be on its way when measured).</summary>
    private static Vec3 TipShownAt(UIGamePanel hud, Transform tip)
    {
        var rest = hud.tipRestY(tip.sceneObject.name) ?? tip.localPosition.y;
        return tip.localPosition with { y = rest + UIGamePanel.TipRise };
    }

    /// <summary>The object's screen rectangle were it at the local position with its full size (it may be mid-slide or mid-turn).</summary>
    private static Rect RectAt(Transform t, Vec3 local)
    {
        var (position, scale) = (t.localPosition, t.localScale);
        t.localPosition = local;
        t.localScale = Vec3.one;
        var rect = UiLayout.ScreenRect(t);
        t.localPosition = position;
        t.localScale = scale;
        return rect;
    }
}
