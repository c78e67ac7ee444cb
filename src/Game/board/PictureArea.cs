using Engine;

namespace Game.board;

/// <summary>
/// Where a picture on the board is solid, in world units: the solid bands its art measured (glows and haze left
/// out), or its whole rectangle when the art says nothing. Presses on the picture and labels beside it use it.
/// </summary>
public static class PictureArea
{
    private static readonly List<SpriteRenderer> s_renderers = new();

    /// <summary>Adds the solid rectangles of every shown picture at or under <paramref name="pictures"/>, allocating nothing of its own.</summary>
    public static void AddSolidRects(Transform pictures, List<Rect> into)
    {
        pictures.sceneObject.GetComponentsInChildren(s_renderers, includeInactive: false);
        foreach (var renderer in s_renderers) AddSolidRects(renderer, into);
    }

    /// <summary>The solid rectangles of the renderer's picture in the world (rotation ignored); none without a picture.</summary>
    public static List<Rect> SolidRects(SpriteRenderer renderer)
    {
        var rects = new List<Rect>();
        AddSolidRects(renderer, rects);
        return rects;
    }

    /// <summary>Adds the solid rectangles of <see cref="SolidRects"/> to <paramref name="into"/>, allocating nothing of its own.</summary>
    public static void AddSolidRects(SpriteRenderer renderer, List<Rect> into)
    {
        if (renderer.sprite is not { } sprite || !renderer.sceneObject.activeInHierarchy) return;
        var whole = renderer.bounds;
        if (sprite.solidParts is not { } parts)
        {
            into.Add(whole);
            return;
        }
        // A picture drawn mirrored left to right (flipped, or turned round by a negative scale) is solid on the mirrored side.
        var mirrored = renderer.flipX != renderer.transform.lossyScale.x < 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var left = mirrored ? 1 - p.xMax : p.x;
            into.Add(new Rect(whole.x + left * whole.width, whole.y + p.y * whole.height, p.width * whole.width, p.height * whole.height));
        }
    }

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side.</summary>
    public static Rect Grown(Rect r, float margin) => new(r.x - margin, r.y - margin, r.width + 2 * margin, r.height + 2 * margin);

    public static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
