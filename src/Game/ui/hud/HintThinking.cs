using Engine;
using Game.board;
using Game.input;
using SharedLibary;

namespace Game.ui.hud;

/// <summary>
/// The look of a hint being thought out: every light's ring pulses and a small turning arrow spins on the hint
/// button in place of its icon. Stopping puts the icon back and leaves a ring only on the light the keys have chosen.
/// </summary>
public sealed class HintThinking
{
    private const float PulseSpeed = 6f;
    private const float SpinSpeed = 300f;
    private const string SpinnerName = "thinking";

    private readonly List<(ItemClass item, SceneObject ring, Vec3 scale)> _rings = new();
    private SceneObject? _spinner, _icon;
    private float _time;

    public bool IsOn { get; private set; }

    public void Start(SceneObject? button)
    {
        Stop();
        IsOn = true;
        _time = 0;
        foreach (var item in ItemManager.Singleton.items.Values)
            if (item.mySceneObject is { destroyQueued: false } obj && obj.transform.Find("ring")?.sceneObject is { } ring)
            {
                _rings.Add((item, ring, ring.transform.localScale));
                ring.SetActive(true);
            }
        if (button == null) return;
        _icon = button.transform.Find("icon")?.sceneObject;
        _spinner = button.transform.Find(SpinnerName)?.sceneObject ?? Spinner(button);
        _spinner.transform.localPosition = _icon?.transform.localPosition ?? Vec3.zero;
        _spinner.transform.localEulerAngles = Vec3.zero;
        _spinner.SetActive(true);
        _icon?.SetActive(false);
    }

    public void Animate(float deltaTime)
    {
        if (!IsOn) return;
        _time += deltaTime;
        var pulse = 1f + 0.12f * MathF.Sin(_time * PulseSpeed);
        foreach (var (_, ring, scale) in _rings)
            if (!ring.isDestroyed) ring.transform.localScale = scale * pulse;
        if (_spinner is { isDestroyed: false } spinner)
            spinner.transform.localEulerAngles = new Vec3(0, 0, -(_time * SpinSpeed % 360f));
    }

    public void Stop()
    {
        if (!IsOn) return;
        IsOn = false;
        foreach (var (item, ring, scale) in _rings)
        {
            if (ring.isDestroyed) continue;
            ring.transform.localScale = scale;
            // The ring stays on the light the keys have chosen, which may have changed meanwhile.
            ring.SetActive(BoardKeyboard.selected == item);
        }
        _rings.Clear();
        if (_spinner is { isDestroyed: false }) _spinner.SetActive(false);
        if (_icon is { isDestroyed: false }) _icon.SetActive(true);
    }

    /// <summary>The curved arrow of a light that turns, small, on the button.</summary>
    private static SceneObject Spinner(SceneObject button)
    {
        var spinner = new SceneObject(SpinnerName);
        spinner.transform.SetParent(button.transform);
        spinner.AddComponent<RectTransform>().sizeDelta = new Vec2(56, 56);
        var image = spinner.AddComponent<Image>();
        image.sprite = ItemManager.Singleton.getSpriteByName("mark_turn");
        image.raycastTarget = false;
        image.preserveAspect = true;
        return spinner;
    }
}
