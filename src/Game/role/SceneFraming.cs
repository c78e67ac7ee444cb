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

    private static Rect? Backdrop()
    {
        var picture = SceneObject.Find("Map")?.transform.Find("background")?.sceneObject.GetComponentInChildren<SpriteRenderer>();
        return picture?.sprite == null ? null : picture.bounds;
    }
}
