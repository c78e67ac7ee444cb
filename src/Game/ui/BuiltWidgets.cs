using Engine;
using Game.core;
using SharedLibary;

namespace Game.ui;

/// <summary>The pieces of a screen built in code rather than from a template: a placed node, a label, a plain button.</summary>
public static class BuiltWidgets
{
    public static readonly Color LabelColor = new(0.85f, 0.88f, 0.95f);
    public static readonly Color PlateColor = new(0.16f, 0.2f, 0.3f, 1);

    public static SceneObject Node(SceneObject parent, string name, Vec2 at, Vec2 size)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        return obj;
    }

    public static Text Label(SceneObject parent, string name, string text, Vec2 at, Vec2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, at, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = align;
        label.raycastTarget = false;
        label.color = LabelColor;
        return label;
    }

    /// <summary>A button: a plate with its label, clicked to run <paramref name="click"/>.</summary>
    public static Image TextButton(SceneObject parent, string name, string text, Vec2 at, Vec2 size, float fontSize, Action click)
    {
        var obj = Node(parent, name, at, size);
        var plate = obj.AddComponent<Image>();
        plate.color = PlateColor;
        obj.AddComponent<UIButtonExtension>().onClick.AddListener(() => click());
        Label(obj, "Text", text, Vec2.zero, size, fontSize);
        return plate;
    }
}
