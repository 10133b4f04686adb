using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by pressing and dragging the pointer along the
/// slider's layout rect. A change of value runs <see cref="OnValueChanged"/> and sets the fill
/// image's amount.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public EventList<float> OnValueChanged;

    /// <summary>The image whose fill amount shows the value; its fill method is up to its owner.</summary>
    public Image? FillImage;

    private float _value;

    public Slider() => OnValueChanged = new EventList<float>(this);

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from minimum (0) to maximum (1).</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : MathUtil.Clamp01((_value - MinValue) / (MaxValue - MinValue));
        set => Value = MinValue + (MaxValue - MinValue) * MathUtil.Clamp01(value);
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.EffectiveInteractable(SceneObject);

    protected internal override void Awake()
    {
        _value = Math.Clamp(_value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        SyncFill();
    }

    private void SyncFill()
    {
        if (FillImage is not null) FillImage.FillAmount = NormalizedValue;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEvent e) => FollowPointer(e.Position);

    public void OnDrag(PointerEvent e) => FollowPointer(e.Position);

    private void FollowPointer(Vector2 screen)
    {
        if (!IsInteractable || GetComponent<RectLayout>() is not { } layout) return;
        var r = layout.ScreenRect;
        var along = Direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0 ? (screen.X - r.X) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0 ? (r.XMax - screen.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0 ? (r.YMax - screen.Y) / r.Height : 0f,
        };
        NormalizedValue = along;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        var v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == _value) return;
        _value = v;
        SyncFill();
        if (notify) OnValueChanged.Invoke(v);
    }
}
