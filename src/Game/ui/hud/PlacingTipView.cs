using Engine;
using Engine.Tweening;
using Game.board;
using Tarn.Config;

namespace Game.ui.hud;

/// <summary>
/// Says on the tip line why a press or swipe in a placing mode put nothing down, for a few seconds or until the
/// next placing gesture, a hint or another level takes the line.
/// </summary>
public sealed class PlacingTipView
{
    public const int FirstTextId = 91011;
    public const float ShowSeconds = 3.5f;

    private Tween? _hide;

    /// <summary>The reason on the line now; none while it shows none.</summary>
    public PlacingRefusal? Shown { get; private set; }

    public static string ReasonText(PlacingRefusal why) => new Words(FirstTextId + (int)why).ToString();

    public void Show(SceneObject? line, PlacingRefusal why)
    {
        Shown = why;
        if (line?.transform.Find("Text")?.sceneObject.GetComponent<Text>() is { } text) text.words = new Words(FirstTextId + (int)why);
        line?.SetActive(true);
        _hide?.Kill();
        _hide = Tweener.DelayedCall(ShowSeconds, () => Hide(line));
    }

    /// <summary>Takes the reason off the line (a line showing something else is left alone).</summary>
    public void Hide(SceneObject? line)
    {
        _hide?.Kill();
        _hide = null;
        if (Shown == null) return;
        Shown = null;
        line?.SetActive(false);
    }
}
