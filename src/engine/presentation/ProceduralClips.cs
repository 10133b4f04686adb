using System.Numerics;

namespace Platehold.Engine;

/// <summary>Ready-made procedural clips for common reactions.</summary>
public static class ProceduralClips
{
    /// <summary>A red flash and a sideways shake that die out over the duration.</summary>
    public static ProceduralClip HitFlashShake(float duration = 0.3f, float amplitude = 0.12f, Color? flash = null)
    {
        var tint = flash ?? new Color(1f, 0.35f, 0.35f);
        return t =>
        {
            var k = 1f - MathUtil.Clamp01(t / duration);
            var shake = MathF.Sin(t * 60f) * amplitude * k;
            return Pose.Identity with { Offset = new Vector3(shake, 0f, 0f), Tint = Color.Lerp(Color.White, tint, k) };
        };
    }

    /// <summary>Sinks, shrinks and fades to nothing over the duration.</summary>
    public static ProceduralClip DeathSinkFade(float duration = 0.6f, float depth = 0.5f)
    {
        return t =>
        {
            var k = MathUtil.Clamp01(t / duration);
            return Pose.Identity with { Offset = new Vector3(0f, -depth * k, 0f), Scale = Vector3.One * (1f - 0.5f * k), Alpha = 1f - k };
        };
    }

    /// <summary>A gentle bob along screen up (world z) and back, once a period.</summary>
    public static ProceduralClip IdleBob(float amplitude = 0.05f, float period = 1.6f) =>
        t => Pose.Identity with { Offset = new Vector3(0f, 0f, amplitude * MathF.Sin(t / period * MathF.Tau)) };

    /// <summary>Swells by the amount and back, once a period.</summary>
    public static ProceduralClip Pulse(float amount = 0.1f, float period = 0.8f) =>
        t => Pose.Identity with { Scale = Vector3.One * (1f + amount * 0.5f * (1f - MathF.Cos(t / period * MathF.Tau))) };
}
