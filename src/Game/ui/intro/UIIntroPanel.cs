using Engine;
using Engine.Tweening;
using Game.board;
using Game.services;
using SharedLibary;

namespace Game.ui.intro;

/// <summary>
/// A rule's card. Before play it introduces each rule the level is the first to use, one card after another,
/// with an arrow on the real item (or the button that places it); a card closed is kept as read. The
/// how-to-play page opens the same card again for any rule, with its moving picture and no arrow.
/// </summary>
public sealed class UIIntroPanel : WObject
{
    private const int NewRuleText = 95147, NextCardText = 95148, StartText = 95149, GotItText = 95150;

    /// <summary>The arrow's tip floats this far (reference pixels) above the point it shows, and bobs this much more.</summary>
    private const float ArrowLift = 40, ArrowBob = 22, ArrowSize = 140;
    /// <summary>The card's size and its distance from the screen's middle (the layout's, in reference pixels).</summary>
    private const float CardWidth = 1100, CardHeight = 340, CardY = 330;

    public UIButtonExtension? next_btn;
    private SceneObject? _card, _arrow;
    private Image? _picture, _mask;
    private Text? _title, _body, _page;

    private readonly List<MechanicUse> _cards = new();
    private int _index;
    private bool _beforePlay;
    private int _arrowTween = -1, _pictureTween = -1;

    /// <summary>The rule of the card on screen; none when the panel is closed.</summary>
    public Mechanic? current => activeInHierarchy && _index < _cards.Count ? _cards[_index].mechanic : null;

    /// <summary>Where the arrow's tip points, in screen pixels; none when the card has no arrow.</summary>
    public Vec2? arrowTarget { get; private set; }

    protected override void InitUI()
    {
        next_btn = GetButton("card/next_btn");
        _card = FindObject("card");
        _arrow = FindObject("arrow");
        _picture = GetComponent<Image>("card/picture_frame/picture");
        _mask = GetComponent<Image>("mask");
        _title = GetComponent<Text>("card/title");
        _body = GetComponent<Text>("card/body");
        _page = GetComponent<Text>("card/page");
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        next_btn?.onClick.AddListener(onClickNext);
    }

    public void SetData() { }

    /// <summary>Opens the cards of the rules this level is the first to use and the player has not read; false when there are none.</summary>
    public bool ShowForLevel(int level)
    {
        var unseen = MechanicIntroductions.Singleton.Unseen(level);
        if (unseen.Count == 0) return false;
        Log.Info("玩法介绍: " + string.Join(", ", unseen.Select(u => u.mechanic)));
        Open(unseen, beforePlay: true);
        return true;
    }

    /// <summary>One rule's card again, from the how-to-play page: its picture, no arrow, nothing marked.</summary>
    public void ShowAgain(Mechanic mechanic) => Open([new MechanicUse(mechanic)], beforePlay: false);

    /// <summary>
    /// How long a card is up before its button, Enter or Space counts: a press still meant for the page before
    /// (clicking through a story onto the board) would otherwise close the card unread.
    /// </summary>
    public const float SettleTime = 0.3f;

    private double _cardShownAt;

    /// <summary>Whether the card on screen has been up long enough for a press to be meant for it.</summary>
    public bool isSettled => Time.timeAsDouble - _cardShownAt >= SettleTime - 1e-6;

    /// <summary>The next card, or the board when this was the last.</summary>
    public void onClickNext()
    {
        if (!isSettled) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (current is not { } shown) return;
        if (_beforePlay) MechanicIntroductions.MarkSeen(shown);
        _index++;
        if (_index < _cards.Count) ShowCard();
        else Close();
    }

    /// <summary>Esc: every card still waiting is set aside as read, and the board is free.</summary>
    public void closeAll()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (_beforePlay)
            for (var i = _index; i < _cards.Count; i++) MechanicIntroductions.MarkSeen(_cards[i].mechanic);
        Close();
    }

    private void Open(List<MechanicUse> cards, bool beforePlay)
    {
        _cards.Clear();
        _cards.AddRange(cards);
        _index = 0;
        _beforePlay = beforePlay;
        // Over the board the veil is light, so the item the arrow shows stays in view; over a page it hides the page.
        if (_mask != null) _mask.color = _mask.color with { a = beforePlay ? 0.45f : 0.85f };
        Show();
        ShowCard();
    }

    private void Close()
    {
        StopTweens();
        _cards.Clear();
        _index = 0;
        arrowTarget = null;
        Hide();
    }

    private void ShowCard()
    {
        StopTweens();
        _cardShownAt = Time.timeAsDouble;
        var use = _cards[_index];
        if (_title != null) _title.words = new Words(NewRuleText, new Words(MechanicTexts.TitleId(use.mechanic)));
        if (_body != null) _body.words = new Words(MechanicTexts.BodyId(use.mechanic));
        if (_page != null) _page.text = _cards.Count > 1 ? $"{_index + 1} / {_cards.Count}" : "";
        next_btn!.words = new Words(_index + 1 < _cards.Count ? NextCardText : _beforePlay ? StartText : GotItText);
        if (_picture != null)
        {
            _picture.sprite = ResourceManager.Singleton.loadResource(IntroPicture.SpriteOf(use.mechanic), "Sprite") as Sprite;
            _pictureTween = IntroPicture.Play(use.mechanic, _picture.transform);
        }
        var target = _beforePlay ? TargetOf(use) : null;
        _arrow?.SetActive(target != null);
        PlaceCard(target);
        if (target != null && _arrow != null)
        {
            var arrow = _arrow.transform;
            // The target may still be sliding in (a HUD button) or the camera settling, so it is followed every frame.
            _arrowTween = Tweener.To(0, 1, 0.45f, t =>
                {
                    if (target() is not { } screen) return;
                    arrowTarget = screen;
                    var p = Canvas.ScreenToReference(screen);
                    arrow.localPosition = new Vec3(p.x, p.y + ArrowLift + ArrowBob * t, 0);
                })
                .SetLoops(-1).SetTarget(_arrow).id;
        }
    }

    /// <summary>
    /// The card sits below the board, unless that would cover what the arrow shows (an item low on the board,
    /// a button near the bottom); then it goes above. Opened again from a page, it sits in the middle.
    /// </summary>
    private void PlaceCard(Func<Vec2?>? target)
    {
        if (_card == null) return;
        var y = _beforePlay ? -CardY : 0;
        if (target?.Invoke() is { } screen)
        {
            var p = Canvas.ScreenToReference(screen);
            // The arrow stands on the point: its width, and its height above it.
            var shown = new Rect(p.x - ArrowSize / 2, p.y - ArrowSize / 2, ArrowSize, ArrowLift + ArrowBob + ArrowSize * 1.5f);
            var below = new Rect(-CardWidth / 2, -CardY - CardHeight / 2, CardWidth, CardHeight);
            if (Overlap(shown, below)) y = CardY;
        }
        _card.transform.localPosition = new Vec3(0, y, 0);
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>What the arrow points at: the item, the block, or the placing button, as a screen position.</summary>
    private static Func<Vec2?>? TargetOf(MechanicUse use)
    {
        var hud = UIWindows.Singleton.mainWindow?.m_GamePanel;
        if (use.itemId > 0)
        {
            var item = ItemManager.Singleton.getItemByID(use.itemId)?.sceneObject
                ?? ItemManager.Singleton.underfloorheats.FirstOrDefault()?.sceneObject;
            return item == null ? null : () => World(item, top: true);
        }
        if (use.cell is { } cell)
            return MapManager.Singleton.getBlock(cell)?.sceneObject is { } block ? () => World(block, top: false) : null;
        var button = use.mechanic switch
        {
            Mechanic.SideMirror => hud?.addMirror_btn,
            Mechanic.HeatingTile => hud?.addUnder_btn,
            _ => null,
        };
        if (button?.sceneObject is not { } b) return null;
        return () => b.activeInHierarchy ? Top(UiLayout.ScreenRect(b.transform)) : null;
    }

    /// <summary>The top of an item's picture (items stand tall on their block), or the middle of a block's.</summary>
    private static Vec2? World(SceneObject obj, bool top)
    {
        if (obj.destroyQueued || Camera.main is not { } cam) return null;
        // An item's picture may be drawn in layers under its "item" child; the ring and marks beside it are not the item.
        var picture = obj.transform.Find("item")?.sceneObject ?? obj;
        Rect? area = null;
        foreach (var r in picture.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
        {
            if (r.sprite == null) continue;
            var b = r.bounds;
            area = area is not { } a ? b : Union(a, b);
        }
        if (area is not { } box) return cam.WorldToScreenPoint(obj.transform.position);
        return cam.WorldToScreenPoint(new Vec3(box.center.x, top ? box.yMax : box.center.y, 0));
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new Rect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    private static Vec2 Top(Rect r) => new(r.x + r.width / 2, r.y + r.height);

    private void StopTweens()
    {
        if (_arrowTween >= 0) Tweener.Kill(_arrowTween);
        if (_pictureTween >= 0) Tweener.Kill(_pictureTween);
        _arrowTween = _pictureTween = -1;
    }
}
