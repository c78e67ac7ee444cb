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
    private Words? _words;
    private int _readAt;

    /// <summary>
    /// The letters shown. A text given <see cref="words"/> (or a <see cref="textId"/>) takes them from
    /// <see cref="TextSource"/> whenever its words change; setting the letters by hand drops the words.
    /// </summary>
    public string text
    {
        get
        {
            if (_words != null && _readAt != TextSource.version && TextSource.resolve is { } resolve)
            {
                _readAt = TextSource.version;
                if (_words.Resolve(resolve) is { } letters) _text = letters;
            }
            return _text;
        }
        set { _text = value ?? ""; _words = null; }
    }

    /// <summary>What the text says, by ID in the game's text tables; none: the text holds its own letters.</summary>
    public Words? words
    {
        get => _words;
        set { _words = value; _readAt = 0; }
    }

    /// <summary>The ID of <see cref="words"/>, 0 for none; setting it shows that text with nothing filled in.</summary>
    public int textId
    {
        get => _words?.id ?? 0;
        set => words = value != 0 ? new Words(value) : null;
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
