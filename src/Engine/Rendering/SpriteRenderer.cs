namespace Engine;

/// <summary>Draws a sprite at its object's position in the world, tinted by a colour.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Every attached SpriteRenderer, kept so that a frame need not walk the scene to find them.</summary>
    internal static readonly LiveList<SpriteRenderer> live = new();
    internal override void OnAdded() => live.Add(this);
    internal override void OnRemoved() => live.Remove(this);
    internal override void OnInPlayChanged() => live.Refresh(this);

    public const string DefaultLayer = "Default";
    public const string UiLayer = "UI";

    private Material? _material;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    /// <summary>"Default" draws below "UI".</summary>
    public string sortingLayerName { get; set; } = DefaultLayer;
    public int sortingOrder { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>The material as loaded, shared with every renderer using it.</summary>
    public Material? sharedMaterial { get => _material; set { _material = value; _ownsMaterial = false; } }

    /// <summary>This renderer's own material; changing it changes only this renderer.</summary>
    public Material material
    {
        get
        {
            if (_material == null) _material = new Material("Default", "sprite");
            else if (!_ownsMaterial) _material = _material.Clone();
            _ownsMaterial = true;
            return _material;
        }
        set { _material = value; _ownsMaterial = true; }
    }

    private bool _ownsMaterial;

    public int sortingLayerRank => SortingLayerRank(sortingLayerName);
    public static int SortingLayerRank(string layer) => layer == UiLayer ? 1 : 0;

    /// <summary>The world rectangle covered by the sprite (ignores rotation).</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.x, transform.position.y, 0, 0);
            var s = transform.lossyScale;
            var size = sprite.worldSize;
            float w = size.x * MathF.Abs(s.x), h = size.y * MathF.Abs(s.y);
            var p = transform.position;
            return new Rect(p.x - w * sprite.pivot.x, p.y - h * sprite.pivot.y, w, h);
        }
    }

    protected override void Configure(ComponentSettings s)
    {
        sprite = s.Sprite("sprite");
        color = s.Color("color", Color.white);
        sortingLayerName = s.String("sortingLayer", DefaultLayer)!;
        sortingOrder = s.Int("sortingOrder");
        flipX = s.Bool("flipX");
        flipY = s.Bool("flipY");
        sharedMaterial = s.Material("material");
    }
}
