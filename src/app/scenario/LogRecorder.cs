using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>Keeps the platform log's lines of a run, in order, and whether any exception was logged.</summary>
public sealed class LogRecorder
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>An exception was logged by a component or routine during the run.</summary>
    public bool ExceptionLogged { get; private set; }

    /// <summary>Takes one message; give it to the world as its log listener so start-up lines are kept too.</summary>
    public void Record(LogMessage m)
    {
        lock (_lines)
        {
            _lines.Add(m.Level == LogLevel.Info ? m.Text : $"{m.Level}: {m.Text}");
            if (m.Level == LogLevel.Exception) ExceptionLogged = true;
        }
    }
}
