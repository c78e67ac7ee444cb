/*
 * Turns a request to fade something into a tween. The single-component fades look the component
 * up, give null when it or the object is missing, and otherwise pass Fade a callback that reads
 * the current colour and replaces its alpha, so red, green and blue changed by other code
 * meanwhile are kept. TintMaterials gathers the materials for both AlphaParticle forms. The random
 * methods share Srand, which the first draw creates unless InitSeed ran before it.
 */
using Engine;
using Engine.Tweening;

namespace Game.services;

/// <summary>
/// Alpha fades on the colour of a sprite, an image, a text or a material, each a value tween that rewrites
/// only the alpha channel; plus a time formatter and a shared random generator.
/// </summary>
public static class Tools
{
    public static Random? Srand { get; private set; }

    private static Tween Fade(SceneObject obj, float from, float to, float time, Ease ease, Action<float> write) =>
        Tweener.To(from, to, time, write).SetEase(ease).SetTarget(obj);

    /// <summary>
    /// The renderer is checked before the object is switched on, so an object without one stays
    /// inactive. The old alpha remains until the tween first writes, unlike in AlphaSprites.
    /// </summary>
    public static Tween? AlphaSprite(SceneObject? obj, float from, float to, float time, Ease ease)
    {
        var r = obj?.GetComponent<SpriteRenderer>();
        if (obj == null || r == null) return null;
        if (!obj.activeInHierarchy) obj.SetActive(true);
        return Fade(obj, from, to, time, ease, v => r.color = r.color.WithAlpha(v));
    }

    /// <summary>Fades every sprite of the subtree; each starts at <paramref name="from"/> at once.</summary>
    public static void AlphaSprites(SceneObject? obj, float from, float to, float time, Ease ease)
    {
        if (obj == null) return;
        if (!obj.activeInHierarchy) obj.SetActive(true);
        foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            r.color = r.color.WithAlpha(from);
            Fade(obj, from, to, time, ease, v => r.color = r.color.WithAlpha(v));
        }
    }

    public static Tween? AlphaImage(SceneObject? obj, float from, float to, float time)
    {
        var img = obj?.GetComponent<Image>();
        if (obj == null || img == null) return null;
        return Fade(obj, from, to, time, Ease.Linear, v => img.color = img.color.WithAlpha(v));
    }

    public static Tween? AlphaText(SceneObject? obj, float from, float to, float time) => FadeText(obj, from, to, time, null);
    public static Tween? AlphaUIText(SceneObject? obj, float from, float to, float time) => FadeText(obj, from, to, time, false);
    public static Tween? AlphaWorldText(SceneObject? obj, float from, float to, float time) => FadeText(obj, from, to, time, true);

    /// <summary>
    /// With world null either kind of text is accepted; otherwise text of the wrong kind gives
    /// null, as a missing text does.
    /// </summary>
    private static Tween? FadeText(SceneObject? obj, float from, float to, float time, bool? world)
    {
        var text = obj?.GetComponent<Text>();
        if (obj == null || text == null || (world != null && text.isWorldText != world)) return null;
        return Fade(obj, from, to, time, Ease.Linear, v => text.color = text.color.WithAlpha(v));
    }

    /// <summary>Fades the colour "_Color" of the object's own material.</summary>
    public static Tween? AlphaMeshColor(SceneObject? obj, float from, float to, float time)
    {
        var r = obj?.GetComponent<SpriteRenderer>();
        if (obj == null || r == null) return null;
        // Taken once here, so the tween keeps writing to this material even if the renderer is
        // given another during the fade.
        var m = r.material;
        return Fade(obj, from, to, time, Ease.Linear, v => m.color = m.color.WithAlpha(v));
    }

    /// <summary>Like <see cref="AlphaMeshColor"/>, reading the renderer's material afresh on each update.</summary>
    public static Tween? AlphaSpecialMaterial(SceneObject? obj, float from, float to, float time)
    {
        var r = obj?.GetComponent<SpriteRenderer>();
        if (obj == null || r == null) return null;
        return Fade(obj, from, to, time, Ease.Linear, v => r.material.color = r.material.color.WithAlpha(v));
    }

    /// <summary>
    /// Walks the descendants depth first but not the object itself, so a tint on its own renderer
    /// is left out. The test reads sharedMaterial, and r.material is taken only for renderers that
    /// pass it.
    /// </summary>
    private static List<Material> TintMaterials(SceneObject obj)
    {
        var list = new List<Material>();
        void Walk(Transform t)
        {
            foreach (var child in t.children)
            {
                if (child.sceneObject.GetComponent<SpriteRenderer>() is { } r && r.sharedMaterial?.HasColor("_TintColor") == true)
                    list.Add(r.material);
                Walk(child);
            }
        }
        Walk(obj.transform);
        return list;
    }

    /// <summary>Fades the "_TintColor" of the descendants' materials, each from its own alpha.</summary>
    public static void AlphaParticle(SceneObject? obj, float to, float time)
    {
        if (obj == null) return;
        foreach (var m in TintMaterials(obj))
        {
            // Materials at 0.8 and 0.4 fading to 0 stand at 0.4 and 0.2 halfway, so their
            // proportions hold.
            var start = m.GetColor("_TintColor").a;
            Fade(obj, start, to, time, Ease.Linear, v => m.SetColor("_TintColor", m.GetColor("_TintColor").WithAlpha(v)));
        }
    }

    /// <summary>
    /// Sets one common alpha at once and drives the whole list with one tween, which the caller
    /// gets even when no material has the tint.
    /// </summary>
    public static Tween? AlphaParticle(SceneObject? obj, float from, float to, float time)
    {
        if (obj == null) return null;
        var materials = TintMaterials(obj);
        foreach (var m in materials) m.SetColor("_TintColor", m.GetColor("_TintColor").WithAlpha(from));
        return Fade(obj, from, to, time, Ease.Linear, v =>
        {
            foreach (var m in materials) m.SetColor("_TintColor", m.GetColor("_TintColor").WithAlpha(v));
        });
    }

    /// <summary>"hh:mm:ss", "mm:ss" or "00:ss"; halves round to even and whole days are dropped.</summary>
    public static string FormatTime(double seconds)
    {
        // Rounding comes before splitting, so 59.5 becomes 60 and gives "01:00"; 2.5 gives
        // "00:02", and 90000 seconds, a day and an hour, gives "01:00:00".
        var total = (long)Math.Round(seconds, MidpointRounding.ToEven);
        var span = TimeSpan.FromSeconds(total);
        if (span.Hours > 0) return $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";
        if (span.Minutes > 0) return $"{span.Minutes:00}:{span.Seconds:00}";
        return $"00:{span.Seconds:00}";
    }

    public static void InitSeed(int seed) => Srand = new Random(seed);
    public static void InitSeed() => Srand = new Random();

    /// <summary>
    /// The upper bound is left out: 1 and 4 give 1, 2 or 3. Equal bounds give min, and min above
    /// max throws.
    /// </summary>
    public static int GetRandom(int min, int max)
    {
        if (Srand == null) InitSeed();
        return Srand!.Next(min, max);
    }

    /// <summary>
    /// Stretches a draw between 0 and 1 over the range: 0.5 with bounds 2 and 5 gives 0.5 * 3 + 2 =
    /// 3.5.
    /// </summary>
    public static float GetRandom(float min, float max)
    {
        if (Srand == null) InitSeed();
        return (float)Srand!.NextDouble() * (max - min) + min;
    }
}
