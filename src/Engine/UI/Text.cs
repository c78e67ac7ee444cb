namespace Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line or block of text. Under a canvas it is laid out in its rectangle in reference pixels; elsewhere it is
/// drawn in the world at its object's position with the size in hundredths of a world unit.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Every attached Text, kept so that a frame need not walk the scene to find them.</summary>
    internal static readonly LiveList<Text> live = new();
    internal override void OnAdded() => live.Add(this);
    internal override void OnRemoved() => live.Remove(this);
    internal override void OnInPlayChanged() => live.Refresh(this);

    private string _text = "";
    private int _textId;
    private int _readAt;

    /// <summary>
    /// The words shown. A text with a <see cref="textId"/> takes them from <see cref="TextSource"/> whenever its
    /// words change; setting the words by hand drops the ID.
    /// </summary>
    public string text
    {
        get
        {
            if (_textId != 0 && _readAt != TextSource.version && TextSource.resolve is { } resolve)
            {
                _readAt = TextSource.version;
                if (resolve(_textId) is { } words) _text = words;
            }
            return _text;
        }
        set { _text = value ?? ""; _textId = 0; }
    }

    /// <summary>The ID of the words in the game's text tables; 0: none, the text holds its own words.</summary>
    public int textId
    {
        get => _textId;
        set { _textId = value; _readAt = 0; }
    }
    public float fontSize { get; set; } = 36;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    /// <summary>Lines wrap at this width (reference pixels); 0 wraps at the rectangle's width, a negative value never.</summary>
    public float wrapWidth { get; set; }
    public float lineSpacing { get; set; } = 1.25f;
    /// <summary>World texts only: draw order among sprites.</summary>
    public int sortingOrder { get; set; }
    public string sortingLayerName { get; set; } = SpriteRenderer.DefaultLayer;

    public bool isWorldText => UiLayout.CanvasOf(transform) == null;

    protected override void Configure(ComponentSettings s)
    {
        base.Configure(s);
        raycastTarget = s.Bool("raycastTarget", false);
        text = s.String("text", "")!;
        textId = s.Int("textId");
        fontSize = s.Float("fontSize", 36);
        alignment = Enum.TryParse<TextAlign>(s.String("alignment", "Center"), out var a) ? a : TextAlign.Center;
        wrapWidth = s.Float("wrapWidth");
        lineSpacing = s.Float("lineSpacing", 1.25f);
        sortingOrder = s.Int("sortingOrder");
        sortingLayerName = s.String("sortingLayer", SpriteRenderer.DefaultLayer)!;
    }
}
