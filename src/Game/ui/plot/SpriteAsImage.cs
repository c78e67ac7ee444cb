using Engine;

namespace Game;

/// <summary>
/// Draws a sprite renderer that sits inside the UI (the chapter start page's copy of the character) as a UI
/// picture. A sprite renderer draws in world units, so inside the canvas it would land far off screen; this
/// shows its current frame, colour and pivot in the canvas instead, following its animator every frame.
/// </summary>
public sealed class SpriteAsImage : Behaviour
{
    private SpriteRenderer? _source;
    private Image? _image;
    private RectTransform? _rect;

    /// <summary>Gives every sprite renderer under <paramref name="root"/> a UI picture, once.</summary>
    public static void ShowInCanvas(Transform? root)
    {
        if (root == null) return;
        foreach (var r in root.sceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.sceneObject.GetComponent<SpriteAsImage>() != null) continue;
            r.sceneObject.AddComponent<SpriteAsImage>().Bind(r);
        }
    }

    private void Bind(SpriteRenderer source)
    {
        _source = source;
        var picture = new SceneObject("ui_picture");
        picture.transform.SetParent(source.transform);
        _rect = picture.AddComponent<RectTransform>();
        _image = picture.AddComponent<Image>();
        _image.raycastTarget = false;
        // The animator keeps writing frames into the renderer; only the picture is drawn.
        source.enabled = false;
        Sync();
    }

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        if (_source == null || _image == null || _rect == null) return;
        _image.enabled = _source.sprite != null;
        if (_source.sprite is not { } sprite) return;
        _image.sprite = sprite;
        _image.color = _source.color;
        // In world units, scaled to pixels by the copy's own scale.
        _rect.sizeDelta = sprite.worldSize;
        _rect.pivot = sprite.pivot;
    }
}
