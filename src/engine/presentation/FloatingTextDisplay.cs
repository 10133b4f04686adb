using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// The floating combat text: spawned entries rise from their world position and fade out over
/// <see cref="Lifetime"/> seconds, then are dropped. The backend draws <see cref="Active"/>.
/// </summary>
public sealed class FloatingTextDisplay : Component
{
    public const string DefaultStyle = "default";

    /// <summary>Seconds an entry lives.</summary>
    public float Lifetime = 1f;

    /// <summary>World units per second an entry moves; +z is screen up under the top-down camera.</summary>
    public Vector3 RiseVelocity = new(0f, 0f, 1.2f);

    /// <summary>Fraction of the lifetime after which an entry starts fading.</summary>
    public float FadeStart = 0.5f;

    /// <summary>Most entries at once; the oldest go first.</summary>
    public int MaxActive = 64;

    private List<FloatingText> _active = new();
    private CopiedDictionary<string, FloatingTextStyle> _styles = new() { [DefaultStyle] = new FloatingTextStyle(Color.White, 48f) };

    public IReadOnlyList<FloatingText> Active => _active;

    public void DefineStyle(string name, Color color, float fontSize) => _styles[name] = new FloatingTextStyle(color, fontSize);

    /// <summary>The named style, or the default one when there is none of that name.</summary>
    public FloatingTextStyle StyleOf(string name) => _styles.TryGetValue(name, out var s) ? s : _styles[DefaultStyle];

    public void Spawn(string text, Vector3 worldPosition, string style = DefaultStyle, Color? color = null)
    {
        if (_active.Count >= MaxActive) _active.RemoveAt(0);
        _active.Add(new FloatingText(text, worldPosition, style, color ?? StyleOf(style).Color, 0f, 1f));
    }

    public void Clear() => _active.Clear();

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _active.Count; i++)
        {
            var e = _active[i];
            var age = e.Age + dt;
            _active[i] = e with { Age = age, Position = e.Position + RiseVelocity * dt, Alpha = AlphaAt(age) };
        }
        _active.RemoveAll(e => e.Age >= Lifetime);
    }

    /// <summary>Opaque until the fade starts, then linearly to nothing at the end of the lifetime.</summary>
    public float AlphaAt(float age)
    {
        var k = Lifetime > 0f ? age / Lifetime : 1f;
        if (k <= FadeStart) return 1f;
        return FadeStart >= 1f ? 0f : MathUtil.Clamp01(1f - (k - FadeStart) / (1f - FadeStart));
    }
}
