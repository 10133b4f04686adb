/*
 * Checks the state that the presentation components offer for drawing and sound, without drawing
 * or playing anything. Components that age, such as trails and floating texts, are stepped by the
 * host at 60 frames a second and then inspected. The health bar tests need no host, as the bar
 * works out its values when they are read. Sounds are checked by draining the world's queue.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PresentationComponentsTests
{
    [Fact]
    public void EachTemplateCopyGetsItsOwnMaterial()
    {
        using var t = new TestHost();
        // The template is built directly and not through the world, so only its copies live in the
        // scene.
        var template = new SceneObject("Plate");
        var picture = new Sprite("tile", 4, 4);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Material.Picture = picture;
        var a = t.World.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = t.World.Instantiate(template).GetComponent<MeshRenderer>()!;
        a.Material.Color = Color.Red;
        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(Color.White, b.Material.Color);
        Assert.Equal(Color.White, renderer.Material.Color);
        // The material is copied but the picture in it is shared, so recolouring one copy leaves
        // the others alone while all use the same picture object.
        Assert.Same(picture, b.Material.Picture);
        a.Enabled = false;
        Assert.False(a.IsVisible);
        Assert.True(b.IsVisible);
    }

    [Fact]
    public void ATrailRecordsWhereTheObjectMovedAndDropsPointsOlderThanItsTime()
    {
        using var t = new TestHost();
        var o = t.World.CreateObject("fireball");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        t.Host.RunFrames(5);
        // The object has not moved for five frames, so the trail holds one point and not five.
        Assert.Single(trail.Points);
        for (var i = 0; i < 30; i++)
        {
            o.Transform.Position += new Vector3(0.1f, 0, 0);
            t.Host.Step();
        }
        // 0.25 seconds at 60 frames a second keep about 15 of the 30 recorded points. The range
        // allows one either way for rounding at the age limit.
        Assert.InRange(trail.Points.Count, 14, 16);
        Assert.All(trail.Points, p => Assert.True(p.Age < 0.25f));
        Assert.Equal(o.Transform.Position, trail.Points[^1].Position);
        Assert.Equal(trail.StartWidth, trail.WidthAt(0f));
        Assert.Equal(trail.EndWidth, trail.WidthAt(trail.Time));
        trail.Clear();
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void FloatingTextRisesFadesAndIsDroppedAfterItsLifetime()
    {
        using var t = new TestHost();
        var display = t.World.CreateObject("texts").AddComponent<FloatingTextDisplay>();
        display.DefineStyle("crit", Color.Yellow, 64f);
        display.Spawn("-12", new Vector3(1, 0, 0), "crit");
        display.Spawn("+5", Vector3.Zero, color: Color.Green);
        Assert.Equal(Color.Yellow, display.Active[0].Color);
        Assert.Equal(Color.Green, display.Active[1].Color);
        t.Host.RunFrames(15);
        Assert.Equal(1f, display.Active[0].Alpha);
        t.Host.RunFrames(30);
        var entry = display.Active[0];
        // 45 frames are 0.75 seconds. The text is still opaque at 0.25 seconds and half faded
        // here, and it has risen 1.2 × 0.75 = 0.9 along z.
        Assert.Equal(0.75f, entry.Age, 3);
        Assert.Equal(0.5f, entry.Alpha, 3);
        Assert.Equal(1.2f * 0.75f, entry.Position.Z, 3);
        // This makes 61 frames, about 1.02 seconds, by which time both texts must be gone.
        t.Host.RunFrames(16);
        Assert.Empty(display.Active);
    }

    /// <summary>
    /// Values outside the range are clamped, so 150 of 100 fills to 1 and -5 to 0. A maximum of 0
    /// gives an empty bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(-5f, 100f, 0f)]
    [InlineData(150f, 100f, 1f)]
    [InlineData(5f, 0f, 0f)]
    public void AHealthBarFillsByValueOverMax(float value, float max, float fill)
    {
        var bar = new SceneObject("enemy").AddComponent<HealthBar>();
        bar.Set(value, max);
        Assert.Equal(fill, bar.Fill);
    }

    private sealed class Reading : IHealthBarSource
    {
        /// <summary>
        /// The test replaces this between reads, so a bar that kept a copy while bound would show
        /// the old values.
        /// </summary>
        public HealthBarReading Now;

        public HealthBarReading Read() => Now;
    }

    [Fact]
    public void ABoundHealthBarShowsItsSourceWhenReadAndKeepsTheLastReadingOnceUnbound()
    {
        var bar = new SceneObject("enemy").AddComponent<HealthBar>();
        // These values must give way once a source is bound, so the bar then shows 3 of 6, a fill
        // of 0.5, and not 1 of 4.
        bar.Set(1f, 4f);
        var source = new Reading { Now = new HealthBarReading(3f, 6f, Color.Red, true) };
        bar.Bind(source);
        Assert.Equal((3f, 6f, 0.5f, Color.Red, true), (bar.Value, bar.Max, bar.Fill, bar.FillColor, bar.Visible));
        source.Now = new HealthBarReading(0f, 6f, Color.Blue, false);
        // No frame runs between the change and this read, so the bar has to ask its source at the
        // moment it is read.
        Assert.Equal((0f, Color.Blue, false), (bar.Value, bar.FillColor, bar.Visible));
        bar.Unbind();
        // The source changes after the unbinding and the bar must not see it. It keeps the reading
        // it had, 0 of 6 in blue and hidden, and does not return to the 1 of 4 set at first.
        source.Now = new HealthBarReading(5f, 5f, Color.Green, true);
        Assert.Equal((0f, 6f, Color.Blue, false), (bar.Value, bar.Max, bar.FillColor, bar.Visible));
    }

    [Fact]
    public void AnAudioSourceSendsOneShotsAtItsVolumeUnlessMutedOrDisabled()
    {
        using var t = new TestHost();
        var clip = new AudioClip("hit", new float[10], 44100);
        var source = t.World.CreateObject("sfx").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.PlayOneShot(clip, 0.8f);
        source.Mute = true;
        source.PlayOneShot(clip);
        // Mute is lifted before the source is disabled, so each of the two conditions is tested
        // alone.
        source.Mute = false;
        source.Enabled = false;
        source.PlayOneShot(clip);
        // Only the first call may reach the queue, since the other two are dropped and not kept
        // for later. Its volume is the source's times the call's: 0.5 × 0.8 = 0.4.
        var played = Assert.Single(t.World.Sound.Drain());
        Assert.Same(clip, played.Clip);
        Assert.Equal(0.4f, played.Volume, 5);
    }
}
