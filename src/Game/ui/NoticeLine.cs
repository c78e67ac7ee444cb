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

    /// <summary>Shows the save's notices, each in the words of the text table.</summary>
    public static SceneObject? Show(SceneObject? canvas, IReadOnlyList<LSave.SaveNotice> notices) =>
        Show(canvas, notices.Select(n => n.Format(Tarn.Config.TextTable.GetConfigByID(n.textId)?.text_content)).ToList());

    /// <summary>Shows the lines under the canvas; none when there is nothing to tell. Returns the shown object.</summary>
    public static SceneObject? Show(SceneObject? canvas, IReadOnlyList<string> lines)
    {
        if (canvas == null || lines.Count == 0) return null;
        var obj = new SceneObject(ObjectName);
        obj.transform.SetParent(canvas.transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = new Vec2(0, 1);
        rect.anchorMax = new Vec2(1, 1);
        rect.pivot = new Vec2(0.5f, 1);
        rect.sizeDelta = new Vec2(-80, 60 * lines.Count);
        rect.anchoredPosition = new Vec2(0, -20);
        var text = obj.AddComponent<Text>();
        text.text = string.Join("\n", lines);
        text.fontSize = 36;
        text.color = new Color(1f, 0.86f, 0.55f);
        text.raycastTarget = false;
        Tweener.DelayedCall(ShowSeconds, () => SceneObject.Destroy(obj));
        return obj;
    }
}
