using Engine;
using Engine.Tweening;

namespace Game.ui;

/// <summary>
/// Tells the player something they must know about this run (a damaged or unwritable save, another game on
/// the same folder): a line of text at the top of a canvas, for a few seconds, once.
/// </summary>
public static class NoticeLine
{
    public const string ObjectName = "NoticeLine";
    public const float ShowSeconds = 8f;
    /// <summary>Room for a notice that takes two lines (a long file name, a long language).</summary>
    private const float LinePitch = 90;

    /// <summary>Shows the save's notices, each in the words of the text table, in the language shown.</summary>
    public static SceneObject? Show(SceneObject? canvas, IReadOnlyList<LSave.SaveNotice> notices) =>
        Show(canvas, notices.Select(n => new Words(n.textId, n.args.Cast<object>().ToArray())).ToList());

    /// <summary>Shows the lines under the canvas, one text each; none when there is nothing to tell. Returns the shown object.</summary>
    public static SceneObject? Show(SceneObject? canvas, IReadOnlyList<Words> lines)
    {
        if (canvas == null || lines.Count == 0) return null;
        var obj = new SceneObject(ObjectName);
        obj.transform.SetParent(canvas.transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = new Vec2(0, 1);
        rect.anchorMax = new Vec2(1, 1);
        rect.pivot = new Vec2(0.5f, 1);
        rect.sizeDelta = new Vec2(-80, LinePitch * lines.Count);
        rect.anchoredPosition = new Vec2(0, -20);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = new SceneObject("line_" + i);
            line.transform.SetParent(obj.transform);
            var lineRect = line.AddComponent<RectTransform>();
            lineRect.anchorMin = new Vec2(0, 1);
            lineRect.anchorMax = new Vec2(1, 1);
            lineRect.pivot = new Vec2(0.5f, 1);
            lineRect.sizeDelta = new Vec2(0, LinePitch);
            lineRect.anchoredPosition = new Vec2(0, -LinePitch * i);
            var text = line.AddComponent<Text>();
            text.words = lines[i];
            text.fontSize = 36;
            text.color = new Color(1f, 0.86f, 0.55f);
            text.raycastTarget = false;
        }
        Tweener.DelayedCall(ShowSeconds, () => SceneObject.Destroy(obj));
        return obj;
    }
}
