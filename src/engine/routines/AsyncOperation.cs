namespace Platehold.Engine;

/// <summary>Work that finishes over several frames; routines can yield it to wait for it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>Called when the operation finishes; at once when it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    internal void Report(float progress) => Progress = Math.Clamp(progress, 0f, 1f);

    internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

/// <summary>An asynchronous load that yields a result.</summary>
public sealed class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; internal set; }
}
