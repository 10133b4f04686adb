/*
 * Checks when a particle effect emits, how its particles age and when the effect ends. Most tests
 * copy a configured template into the world and then count particles after a number of frames of
 * 1/60 s. Emission starts with the first frame after creation, so a particle of the first burst
 * has lived one frame less than the effect.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PresentationParticleTests
{
    /// <summary>
    /// Settings are applied to the template before it is copied, so these tests also rely on
    /// Instantiate carrying them over. The offset position shows that particles start at the object
    /// and not at the world's origin.
    /// </summary>
    private static ParticleEffect Effect(TestHost t, Action<ParticleEffect> setup)
    {
        var template = new SceneObject("Sparks");
        template.Transform.LocalPosition = new Vector3(1, 0, 2);
        setup(template.AddComponent<ParticleEffect>());
        return t.World.Instantiate(template).GetComponent<ParticleEffect>()!;
    }

    [Fact]
    public void ABurstEmitsItsCountAtOnceAndTheParticlesAgeOutAfterTheirLifetime()
    {
        using var t = new TestHost();
        var fx = Effect(t, e =>
        {
            e.BurstCount = 12;
            e.Duration = 0.2f;
            e.Lifetime = 0.5f;
            // Without randomness all particles share one lifetime, size and speed, so exact values
            // can be checked.
            e.Randomness = 0f;
            e.StartSize = 1f;
            e.EndSize = 0f;
        });
        Assert.True(fx.IsPlaying);
        Assert.Empty(fx.Particles);
        t.Host.Step();
        Assert.Equal(12, fx.Particles.Count);
        Assert.All(fx.Particles, p => Assert.Equal(new Vector3(1, 0, 2), p.Position));
        t.Host.RunFrames(15);
        Assert.Equal(12, fx.Particles.Count);
        Assert.All(fx.Particles, p =>
        {
            // 15 frames after the burst is 0.25 s, half the lifetime: the size is halfway from 1
            // to 0, and 0.75 units of travel mean a speed of 3 units a second.
            Assert.Equal(0.25f, p.Age, 4);
            Assert.Equal(0.5f, p.Size, 4);
            Assert.Equal(0.75f, Vector3.Distance(p.Position, new Vector3(1, 0, 2)), 3);
        });
        // Brings the age to 31 frames, just over the lifetime of 0.5 s.
        t.Host.RunFrames(16);
        Assert.Empty(fx.Particles);
        Assert.False(fx.HasWorkLeft);
    }

    [Fact]
    public void AnEffectBuiltByCodeBurstsWithTheSettingsGivenAfterItWasAdded()
    {
        using var t = new TestHost();
        var fx = t.World.CreateObject("coins").AddComponent<ParticleEffect>();
        // Set after AddComponent returned, yet it counts, because the burst waits for the first
        // frame.
        fx.BurstCount = 7;
        t.Host.Step();
        Assert.Equal(7, fx.Particles.Count);
    }

    [Fact]
    public void EmissionRateSpreadsParticlesOverTheDurationThenStops()
    {
        using var t = new TestHost();
        var fx = Effect(t, e =>
        {
            e.EmissionRate = 30f;
            e.Duration = 1f;
            e.Lifetime = 5f;
        });
        t.Host.RunFrames(30);
        // Half a second at 30 a second gives about 15; the range absorbs rounding.
        Assert.InRange(fx.Particles.Count, 14, 16);
        t.Host.RunFrames(40);
        // 70 frames exceed the duration, so emission stopped at 30 * 1 s. The lifetime of 5 s
        // keeps all of them alive to be counted.
        Assert.Equal(30, fx.Particles.Count);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void ALoopBurstsEveryCycleAndStopLetsTheParticlesLiveOut()
    {
        using var t = new TestHost();
        var fx = Effect(t, e =>
        {
            e.Loop = true;
            e.Duration = 0.5f;
            e.BurstCount = 4;
            e.Lifetime = 2f;
            e.Randomness = 0f;
        });
        // A cycle is 30 frames, so 33 frames hold the bursts of two cycles, 4 + 4.
        t.Host.RunFrames(33);
        Assert.Equal(8, fx.Particles.Count);
        fx.Stop();
        // After 128 frames the first burst is over 2 s old and gone, while the second, about 30
        // frames younger, still lives. A third would show that Stop had failed.
        t.Host.RunFrames(95);
        Assert.Equal(4, fx.Particles.Count);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void AnEffectThatDestroysWhenDoneGoesOnceItsLastParticleDies()
    {
        using var t = new TestHost();
        var fx = Effect(t, e =>
        {
            e.BurstCount = 3;
            e.Duration = 0.1f;
            e.Lifetime = 0.2f;
            e.Randomness = 0f;
            e.DestroyWhenDone = true;
        });
        // The duration of 0.1 s is over, but the particles are only about 0.17 s old, so the
        // object has to stay. Four more frames take them past 0.2 s.
        t.Host.RunFrames(11);
        Assert.True(fx.SceneObject.IsAlive);
        t.Host.RunFrames(4);
        Assert.False(fx.SceneObject.IsAlive);
    }
}
