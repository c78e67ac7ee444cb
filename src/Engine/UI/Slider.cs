namespace Engine;

/// <summary>
/// A horizontal slider: pressing or dragging on it sets the value from the pointer's x within its rectangle.
/// Its child "Fill" (an image) shows the value as its fill amount and "Handle" moves along.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value = 1;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1;
    public event Action<float>? onValueChanged;

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(float.IsFinite(value) ? value : minValue, minValue, maxValue);
            if (v == _value) return;
            _value = v;
            Refresh();
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without notifying listeners.</summary>
    public void SetValueWithoutNotify(float v)
    {
        _value = Math.Clamp(float.IsFinite(v) ? v : minValue, minValue, maxValue);
        Refresh();
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0;

    public override void OnPointerDown(PointerEventData e) => SetFromPointer(e.position);
    public override void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    private void SetFromPointer(Vec2 screen)
    {
        if (!IsInteractable()) return;
        var r = UiLayout.ScreenRect(transform);
        if (r.width <= 0) return;
        var t = Math.Clamp((screen.x - r.x) / r.width, 0, 1);
        value = minValue + t * (maxValue - minValue);
    }

    private void Refresh()
    {
        if (transform.Find("Fill")?.sceneObject.GetComponent<Image>() is { } fill) fill.fillAmount = normalizedValue;
        if (transform.Find("Handle") is { } handle && sceneObject.GetComponent<RectTransform>() is { } rt)
            handle.localPosition = new Vec3((normalizedValue - 0.5f) * rt.sizeDelta.x, handle.localPosition.y, handle.localPosition.z);
    }

    protected override void Awake() => Refresh();

    protected override void Configure(ComponentSettings s)
    {
        base.Configure(s);
        minValue = s.Float("minValue", 0);
        maxValue = s.Float("maxValue", 1);
        _value = Math.Clamp(s.Float("value", 1), minValue, maxValue);
    }
}
