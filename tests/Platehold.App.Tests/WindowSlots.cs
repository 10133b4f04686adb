namespace Platehold.App.Tests;

/// <summary>
/// The window runs allowed at once. A test's later window run goes before the first runs of the tests still waiting, so a
/// test of several window runs in a row does not queue behind every other window test between its runs.
/// </summary>
internal sealed class WindowSlots(int count)
{
    private readonly object _gate = new();
    private int _free = count;
    private int _laterWaiting;

    public void Take(bool later)
    {
        lock (_gate)
        {
            if (later) _laterWaiting++;
            while (_free == 0 || !later && _laterWaiting > 0) Monitor.Wait(_gate);
            if (later) _laterWaiting--;
            _free--;
        }
    }

    public void Give()
    {
        lock (_gate)
        {
            _free++;
            Monitor.PulseAll(_gate);
        }
    }
}
