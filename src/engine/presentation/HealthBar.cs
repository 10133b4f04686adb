using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A bar over an object showing Value out of Max; the backend draws it at the object's position plus the offset.
/// Bound to a source, it shows what the source reads whenever it is read, so nothing copies the values every frame.
/// </summary>
public sealed class HealthBar : Component
{
    private float _value = 1f;
    private float _max = 1f;
    private bool _visible = true;
    private Color _fillColor = new(0.25f, 0.85f, 0.3f);
    private IHealthBarSource? _source;

    /// <summary>World offset from the object; +z is screen up under the top-down camera.</summary>
    public Vector3 Offset = new(0f, 0f, 0.9f);

    /// <summary>Width and height of the bar in world units.</summary>
    public Vector2 Size = new(1.2f, 0.16f);

    public Color BackColor = new(0.15f, 0.1f, 0.1f, 0.85f);

    /// <summary>The value shown; while bound, the source's, and what is set shows once unbound.</summary>
    public float Value
    {
        get => _source?.Read().Value ?? _value;
        set => _value = value;
    }

    /// <summary>The maximum shown; while bound, the source's.</summary>
    public float Max
    {
        get => _source?.Read().Max ?? _max;
        set => _max = value;
    }

    /// <summary>Whether the bar is drawn at all; while bound, the source's.</summary>
    public bool Visible
    {
        get => _source?.Read().Visible ?? _visible;
        set => _visible = value;
    }

    /// <summary>The colour of the filled part; while bound, the source's.</summary>
    public Color FillColor
    {
        get => _source?.Read().FillColor ?? _fillColor;
        set => _fillColor = value;
    }

    /// <summary>Value over Max, from 0 to 1; 0 when Max is not positive. Setting it sets Value (and Max to 1 when not positive).</summary>
    public float Fill
    {
        get
        {
            var (value, max) = (Value, Max);
            return max > 0f ? MathUtil.Clamp01(value / max) : 0f;
        }
        set
        {
            if (Max <= 0f) Max = 1f;
            Value = MathUtil.Clamp01(value) * Max;
        }
    }

    /// <summary>Shown when visible, enabled and on an active object.</summary>
    public bool IsShown => Visible && IsActiveAndEnabled;

    public void Set(float value, float max)
    {
        Value = value;
        Max = max;
    }

    /// <summary>Shows what the source reads from now on.</summary>
    public void Bind(IHealthBarSource source) => _source = source;

    /// <summary>Ends the binding; the bar keeps showing the source's last reading.</summary>
    public void Unbind()
    {
        if (_source is null) return;
        var last = _source.Read();
        _source = null;
        (_value, _max, _fillColor, _visible) = (last.Value, last.Max, last.FillColor, last.Visible);
    }
}
