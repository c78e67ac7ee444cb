using Engine;
using Game.board;

namespace Game.items;

/// <summary>
/// The small badges a light wears at rest: a four-way handle when it can be dragged, a curved arrow when it turns
/// (by a tap, or by a swipe for a light that cannot move). They sit on the front corners of its cell, under every
/// picture, and the water does not show them. A light that cannot turn just now (a corner lamp still dark) wears
/// its arrow faded.
/// </summary>
public static class RestMarks
{
    public const string DragName = "mark_drag";
    public const string TurnName = "mark_turn";
    public const int SortingOrder = 5;
    private const float Scale = 0.62f;
    private static readonly Vec3 DragAt = new(-0.55f, -0.3f, 0);
    private static readonly Vec3 TurnAt = new(0.4f, -0.3f, 0);
    private static readonly Color Faded = new(1, 1, 1, 0.6f);

    /// <summary>Shows the marks the light's gestures call for, making them on first use.</summary>
    public static void Show(SceneObject? item, bool canDrag, bool canTurn, bool canTurnNow)
    {
        if (item == null) return;
        Mark(item, DragName, "items/" + DragName, DragAt, canDrag, Color.white);
        Mark(item, TurnName, "items/" + TurnName, TurnAt, canTurn, canTurnNow ? Color.white : Faded);
    }

    private static void Mark(SceneObject item, string name, string sprite, Vec3 at, bool shown, Color color)
    {
        var mark = item.transform.Find(name)?.sceneObject;
        if (!shown)
        {
            mark?.SetActive(false);
            return;
        }
        if (mark == null)
        {
            mark = new SceneObject(name);
            mark.transform.SetParent(item.transform);
            mark.transform.localPosition = at;
            mark.transform.localScale = new Vec3(Scale, Scale, 1);
            var r = mark.AddComponent<SpriteRenderer>();
            r.sprite = ItemManager.Singleton.getSpriteByName(name);
            r.sortingOrder = SortingOrder;
        }
        mark.SetActive(true);
        if (mark.GetComponent<SpriteRenderer>() is { } renderer) renderer.color = color;
    }
}
