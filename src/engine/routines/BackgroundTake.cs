namespace Platehold.Engine;

/// <summary>When a routine waiting with <see cref="Wait.ForTask"/> takes the result of work done off the world's thread.</summary>
public enum BackgroundTake
{
    /// <summary>
    /// In the frame after the wait began, the world's thread waiting there for the work if it is not over: the same
    /// frame in every run, whatever the machine's threads do.
    /// </summary>
    WhenDue,

    /// <summary>In the first frame, from the one after the wait began, in which the work is over; no frame is held back.</summary>
    WhenDone,
}
