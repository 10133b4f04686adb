namespace Vexa.Framework.Utils;

/// <summary>
/// A stack of idle objects handed out most recently returned first, made by <c>createFunc</c> when none is idle.
/// An object returned while it is already idle is ignored, so it is never handed out twice.
/// </summary>
public class ObjectPool<T> where T : class
{
    private readonly Stack<T> pool = new();
    private readonly HashSet<T> idle = new(ReferenceEqualityComparer.Instance);
    private readonly Func<T> createFunc;
    private readonly Action<T>? resetFunc;

    /// <param name="createFunc">Makes a new object.</param>
    /// <param name="resetFunc">Prepares a returned object for its next use; may be null.</param>
    public ObjectPool(Func<T> createFunc, Action<T>? resetFunc)
    {
        this.createFunc = createFunc ?? throw new ArgumentNullException(nameof(createFunc));
        this.resetFunc = resetFunc;
    }

    /// <summary>How many objects wait idle.</summary>
    public int Count => pool.Count;

    /// <summary>Makes <paramref name="amount"/> new objects and keeps them idle.</summary>
    public void Warm(int amount)
    {
        for (var i = 0; i < amount; i++) Push(createFunc());
    }

    public T Get()
    {
        if (pool.Count == 0) return createFunc();
        var obj = pool.Pop();
        idle.Remove(obj);
        return obj;
    }

    /// <summary>Resets the object and keeps it idle; an object already idle is left alone.</summary>
    public void Pool(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (idle.Contains(obj)) return;
        resetFunc?.Invoke(obj);
        Push(obj);
    }

    private void Push(T obj)
    {
        idle.Add(obj);
        pool.Push(obj);
    }
}
