using System.Numerics;

namespace Platehold.Engine;

/// <summary>A bar over an object showing Value out of Max; the backend draws it at the object's position plus the offset.</summary>
public sealed class HealthBar : Component
{
    public float Value = 1f;
    public float Max = 1f;

    /// <summary>World offset from the object; +z is screen up under the top-down camera.</summary>
    public Vector3 Offset = new(0f, 0f, 0.9f);

    /// <summary>Width and height of the bar in world units.</summary>
    public Vector2 Size = new(1.2f, 0.16f);

    public bool Visible = true;
    public Color FillColor = new(0.25f, 0.85f, 0.3f);
    public Color BackColor = new(0.15f, 0.1f, 0.1f, 0.85f);

    /// <summary>Value over Max, from 0 to 1; 0 when Max is not positive. Setting it sets Value (and Max to 1 when not positive).</summary>
    public float Fill
    {
        get => Max > 0f ? MathUtil.Clamp01(Value / Max) : 0f;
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
}
