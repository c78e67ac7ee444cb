using Engine;
using Engine.Tweening;

namespace Game.role;

/// <summary>
/// Keeps a closing-in camera inside the level's backdrop ("Map/background"), so the edges of the view never
/// show the unpainted space around the picture, whatever the window's shape.
/// </summary>
public static class SceneFraming
{
    /// <summary>The nearest position to <paramref name="target"/> at which a view of this half-height shows only backdrop.</summary>
    public static Vec3 Clamp(Vec3 target, float halfHeight)
    {
        if (Backdrop() is not { } r || Screen.height <= 0) return target;
        var halfWidth = halfHeight * Screen.width / Screen.height;
        return new Vec3(Axis(target.x, halfWidth, r.x, r.xMax), Axis(target.y, halfHeight, r.y, r.yMax), target.z);
    }

    /// <summary>Moves the camera towards <paramref name="target"/>, held inside the backdrop at every frame as it zooms.</summary>
    public static Tween MoveCamera(Camera cam, Vec3 target, float time)
    {
        var from = cam.transform.position;
        return Tweener.To(0, 1, time, t => cam.transform.position = Clamp(Vec3.Lerp(from, target, t), cam.orthographicSize))
            .SetTarget(cam.sceneObject);
    }

    // A backdrop narrower than the view cannot fill it either way: the view is centred on it.
    private static float Axis(float v, float half, float min, float max) =>
        max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(v, min + half, max - half);

    /// <summary>Where the backdrops' waterline lies in the world: the art draws it 0.96 units below the picture's centre.</summary>
    public const float BackdropWaterline = -0.96f;

    /// <summary>
    /// The backdrops are drawn wide enough for a 32:9 window at the usual framing; a view framed wider still (a
    /// big board on a very wide window) grows the picture about its waterline until it fills the view, so no
    /// unpainted band shows at its edges.
    /// </summary>
    public static void CoverView(Camera cam)
    {
        if (BackdropPicture() is not { } picture || Screen.height <= 0) return;
        var t = picture.transform;
        t.localScale = Vec3.one;
        t.position = t.position with { y = 0 };
        var r = picture.bounds;
        var halfH = cam.orthographicSize;
        var halfW = halfH * Screen.width / Screen.height;
        var c = cam.transform.position;
        const float w = BackdropWaterline;
        var k = Math.Max(1f, Math.Max((c.x + halfW - r.center.x) / (r.xMax - r.center.x), (r.center.x - (c.x - halfW)) / (r.center.x - r.x)));
        k = Math.Max(k, Math.Max((c.y + halfH - w) / (r.yMax - w), (w - (c.y - halfH)) / (w - r.y)));
        if (k <= 1) return;
        t.localScale = new Vec3(k, k, 1);
        // The picture grows about its centre; moving it keeps the waterline where the board's water expects it.
        t.position = t.position with { y = w * (1 - k) };
    }

    /// <summary>The level's backdrop; the previous level's, waiting to be destroyed, does not count.</summary>
    private static SpriteRenderer? BackdropPicture()
    {
        if (SceneObject.Find("Map")?.transform.Find("background") is not { } node) return null;
        foreach (var child in node.children)
            if (!child.sceneObject.destroyQueued && child.sceneObject.GetComponentInChildren<SpriteRenderer>() is { sprite: not null } picture)
                return picture;
        return null;
    }

    private static Rect? Backdrop() => BackdropPicture()?.bounds;
}
