namespace Platehold.Game.State;

/// <summary>
/// Whether what the save last set in the preference store is still there: it is while the store has had no change
/// since the end of that save. A later change anywhere forgets every entry at once, so the next save sets all again.
/// </summary>
internal sealed class SaveMirror
{
    private long _storeVersion = -1;

    /// <summary>The entries of this number are valid.</summary>
    public int Generation { get; private set; } = 1;

    public void Begin(Preferences prefs)
    {
        if (prefs.Version != _storeVersion) Generation++;
    }

    public void End(Preferences prefs) => _storeVersion = prefs.Version;
}

/// <summary>
/// The values a family of keys was last set to; a value equal to its valid entry is not set again, which changes
/// nothing, as the store already holds it, and saves the store's lookup of the key.
/// </summary>
internal sealed class Mirrored<T>(string[] keys, SaveMirror mirror, Action<Preferences, string, T> set)
{
    private readonly T[] _values = new T[keys.Length];
    private readonly int[] _generations = new int[keys.Length];

    public void Set(Preferences prefs, int index, T value)
    {
        if (_generations[index] == mirror.Generation && EqualityComparer<T>.Default.Equals(_values[index], value)) return;
        set(prefs, keys[index], value);
        _values[index] = value;
        _generations[index] = mirror.Generation;
    }
}
