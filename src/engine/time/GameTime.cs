namespace Platehold.Engine;

/// <summary>Frame time of one world: scaled and unscaled durations, totals and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame duration the world accepts; longer frames are clamped.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public const float FixedDeltaTime = 0.02f;

    /// <summary>Fixed steps run at most this many times per frame.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>A frame time of whole microseconds, as the window measures them; one conversion, so a replay gets the very same value.</summary>
    public static float FromMicroseconds(long microseconds) => (float)(microseconds / 1_000_000.0);

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)TimeExact;

    public float UnscaledTime => (float)RealTimeExact;
    public float RealtimeSinceStartup => (float)RealTimeExact;

    internal double TimeExact { get; private set; }

    /// <summary>Scaled seconds since the start as the last frame left them: this frame's time before its frame time was added.</summary>
    internal double PreviousTimeExact { get; private set; }
    internal double RealTimeExact { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        var dt = Math.Clamp(unscaledDelta, 0f, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        PreviousTimeExact = TimeExact;
        TimeExact += DeltaTime;
        RealTimeExact += dt;
    }
}
