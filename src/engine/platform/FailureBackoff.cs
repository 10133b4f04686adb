namespace Platehold.Engine;

/// <summary>
/// Paces a writer whose file keeps failing (a full or broken disk): after a failure the next attempt waits,
/// longer each time up to <see cref="MaxRetryDelay"/>, and the failure is reported once, then at most once per
/// <see cref="ReportInterval"/> while it lasts. Times are the world's real seconds. Not thread-safe: callers lock.
/// </summary>
public sealed class FailureBackoff
{
    public const double FirstRetryDelay = 0.5;
    public const double MaxRetryDelay = 5;
    public const double ReportInterval = 60;

    private double _retryDelay;
    private double _retryAt = double.NegativeInfinity;
    private double _reportedAt;

    /// <summary>Attempts that failed, or were skipped while waiting, since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>Whether a write may be tried now; a write not tried counts as a failure.</summary>
    public bool MayTry(double now)
    {
        if (now >= _retryAt) return true;
        Failures++;
        return false;
    }

    /// <summary>Notes a failed attempt; true when it is to be reported (the first, then once per interval).</summary>
    public bool Failed(double now)
    {
        Failures++;
        _retryDelay = _retryDelay == 0 ? FirstRetryDelay : Math.Min(2 * _retryDelay, MaxRetryDelay);
        _retryAt = now + _retryDelay;
        if (Failures > 1 && now - _reportedAt < ReportInterval) return false;
        _reportedAt = now;
        return true;
    }

    /// <summary>Notes a write that worked; answers how many failed before it (0 when none did).</summary>
    public int Succeeded()
    {
        var failed = Failures;
        Failures = 0;
        _retryDelay = 0;
        _retryAt = double.NegativeInfinity;
        return failed;
    }
}
