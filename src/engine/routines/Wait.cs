namespace Platehold.Engine;

/// <summary>Things a routine can yield besides null (one frame), an <see cref="IEnumerator"/> (run to its end), an <see cref="AsyncOperation"/> or another <see cref="Routine"/>.</summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Waits the given seconds of scaled time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Waits the given seconds of unscaled time.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, true);

    public static Wait Frames(int frames) => new FramesWait(frames);

    /// <summary>Resumes after the frame's rendering, in the same frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes at the first frame step where the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>
    /// Resumes once work running off the world's thread is over, at a frame the world's <see cref="World.BackgroundTake"/>
    /// decides: never in the frame the wait began, even when the work is already over. The work must finish without
    /// the world's thread.
    /// </summary>
    public static Wait ForTask(Task task) => new TaskWait(task);

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool Real = real;
    }

    internal sealed class FramesWait(int frames) : Wait
    {
        public readonly int Count = frames;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }

    internal sealed class TaskWait(Task task) : Wait
    {
        public readonly Task Task = task;
    }
}
