using Platehold.Engine;

namespace Platehold.App.Demo;

/// <summary>An enemy of the demonstration: takes hits with a flash and loses health, and comes back full once it is down.</summary>
internal sealed class DemoFoe : Component
{
    public const string HitClip = "hit";

    public void Hit(int damage)
    {
        GetComponent<LegacyAnimation>()?.Play(HitClip);
        if (GetComponent<HealthBar>() is not { } bar) return;
        var left = bar.Value - damage;
        bar.Set(left <= 0 ? bar.Max : left, bar.Max);
    }
}
