namespace Engine.Tweening;

/// <summary>
/// Tweens started from what they animate. Transform and component tweens target the component's scene object,
/// so <c>Tweener.Kill(sceneObject)</c> stops them all and they end silently when the object is destroyed;
/// material tweens target the material. Start values are read when the tween starts playing.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Transform transform, Vec3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return PlayVec3(transform.sceneObject, () => transform.position, v => transform.position = v, to, duration);
    }

    public static Tween LocalMoveTo(this Transform transform, Vec3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return PlayVec3(transform.sceneObject, () => transform.localPosition, v => transform.localPosition = v, to, duration);
    }

    /// <summary>Moves the local x only, so tweens on the other axes can run alongside.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweener.To(() => transform.localPosition.x,
            x => transform.localPosition = transform.localPosition with { x = x }, to, duration).SetTarget(transform.sceneObject);
    }

    public static Tween LocalMoveYTo(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweener.To(() => transform.localPosition.y,
            y => transform.localPosition = transform.localPosition with { y = y }, to, duration).SetTarget(transform.sceneObject);
    }

    public static Tween LocalMoveZTo(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweener.To(() => transform.localPosition.z,
            z => transform.localPosition = transform.localPosition with { z = z }, to, duration).SetTarget(transform.sceneObject);
    }

    public static Tween ScaleTo(this Transform transform, Vec3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return PlayVec3(transform.sceneObject, () => transform.localScale, v => transform.localScale = v, to, duration);
    }

    /// <summary>Scales all three axes to <paramref name="to"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float to, float duration) =>
        transform.ScaleTo(new Vec3(to, to, to), duration);

    /// <summary>Turns the local Euler angles, each angle straight to its end value (no wrapping to the short way).</summary>
    public static Tween RotateTo(this Transform transform, Vec3 euler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return PlayVec3(transform.sceneObject, () => transform.localEulerAngles, v => transform.localEulerAngles = v, euler, duration);
    }

    /// <summary>Fades the colour's alpha; red, green and blue are left to whatever else sets them.</summary>
    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweener.To(() => renderer.color.a, a => renderer.color = renderer.color with { a = a }, alpha, duration)
            .SetTarget(renderer.sceneObject);
    }

    /// <summary>Fades an image's or a text's alpha; red, green and blue are left untouched.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweener.To(() => graphic.color.a, a => graphic.color = graphic.color with { a = a }, alpha, duration)
            .SetTarget(graphic.sceneObject);
    }

    /// <summary>Fades the opacity of a whole UI subtree.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweener.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group.sceneObject);
    }

    public static Tween ColorTo(this SpriteRenderer renderer, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return PlayColor(renderer.sceneObject, () => renderer.color, c => renderer.color = c, to, duration);
    }

    public static Tween ColorTo(this Graphic graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return PlayColor(graphic.sceneObject, () => graphic.color, c => graphic.color = c, to, duration);
    }

    public static Tween FillTo(this Image image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweener.To(() => image.fillAmount, f => image.fillAmount = f, to, duration).SetTarget(image.sceneObject);
    }

    /// <summary>Tweens a float property of the material; the tween's target is the material.</summary>
    public static Tween FloatTo(this Material material, string property, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        return Tweener.To(() => material.GetFloat(property), f => material.SetFloat(property, f), to, duration)
            .SetTarget(material);
    }

    private static Tween PlayVec3(object? target, Func<Vec3> get, Action<Vec3> set, Vec3 to, float duration)
    {
        Tweener.CheckFinite(to.x, nameof(to));
        Tweener.CheckFinite(to.y, nameof(to));
        Tweener.CheckFinite(to.z, nameof(to));
        var from = Vec3.zero;
        return Tweener.Play(target, duration, () => from = get(), u => set(new Vec3(
            Tweener.Lerp(from.x, to.x, u), Tweener.Lerp(from.y, to.y, u), Tweener.Lerp(from.z, to.z, u))));
    }

    private static Tween PlayColor(object? target, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        Tweener.CheckFinite(to.r, nameof(to));
        Tweener.CheckFinite(to.g, nameof(to));
        Tweener.CheckFinite(to.b, nameof(to));
        Tweener.CheckFinite(to.a, nameof(to));
        var from = Color.white;
        return Tweener.Play(target, duration, () => from = get(), u => set(new Color(
            Tweener.Lerp(from.r, to.r, u), Tweener.Lerp(from.g, to.g, u), Tweener.Lerp(from.b, to.b, u), Tweener.Lerp(from.a, to.a, u))));
    }
}
