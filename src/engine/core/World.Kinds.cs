using System.Runtime.CompilerServices;

namespace Platehold.Engine;

public sealed partial class World
{
    /// <summary>More kinds than this under one type, and a search walks every component instead of merging their lists.</summary>
    private const int MergedKinds = 4;

    /// <summary>The components of each exact type, in creation order, so that a search for a kind walks only its own.</summary>
    private readonly Dictionary<Type, List<Component>> _byKind = new();

    /// <summary>The exact types met so far, in the order they were first met.</summary>
    private readonly List<Type> _kinds = new();

    private void IndexKind(Component c)
    {
        var type = c.GetType();
        if (!_byKind.TryGetValue(type, out var list))
        {
            _byKind[type] = list = new List<Component>();
            _kinds.Add(type);
        }
        list.Add(c);
    }

    private void CompactKinds(Predicate<Component> dead)
    {
        foreach (var list in _byKind.Values) list.RemoveAll(dead);
    }

    /// <summary>Every live component of the kind on an active object (or any object), in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var kinds = KindsOf<T>();
        if (kinds.Length > MergedKinds)
        {
            foreach (var c in _components)
                if (c is T t && Listed(c, includeInactive)) list.Add(t);
        }
        else if (kinds.Length == 1)
        {
            foreach (var c in kinds[0])
                if (Listed(c, includeInactive)) list.Add(Unsafe.As<T>(c));
        }
        else
        {
            // The kinds' lists merged back into creation order.
            Span<int> at = stackalloc int[kinds.Length];
            while (NextInOrder(kinds, at) is { } c)
                if (Listed(c, includeInactive)) list.Add(Unsafe.As<T>(c));
        }
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var kinds = KindsOf<T>();
        if (kinds.Length > MergedKinds)
        {
            foreach (var c in _components)
                if (c is T t && Listed(c, includeInactive)) return t;
            return null;
        }
        Span<int> at = stackalloc int[kinds.Length];
        while (NextInOrder(kinds, at) is { } c)
            if (Listed(c, includeInactive)) return Unsafe.As<T>(c);
        return null;
    }

    private bool Listed(Component c, bool includeInactive) =>
        c.IsAlive && (includeInactive || c.sceneObject.activeInHierarchy) && Scenes.IsInLoadedScene(c.sceneObject);

    /// <summary>The earliest made of the components the positions point at, stepping its list on; null when all are done.</summary>
    private static Component? NextInOrder(List<Component>[] kinds, Span<int> at)
    {
        var pick = -1;
        var earliest = long.MaxValue;
        for (var k = 0; k < kinds.Length; k++)
            if (at[k] < kinds[k].Count && kinds[k][at[k]].id < earliest)
            {
                earliest = kinds[k][at[k]].id;
                pick = k;
            }
        return pick < 0 ? null : kinds[pick][at[pick]++];
    }

    /// <summary>The lists of the exact types that are a <typeparamref name="T"/>, worked out again when a new type appears.</summary>
    private List<Component>[] KindsOf<T>() where T : class
    {
        var kept = Local<KindLists<T>>();
        if (kept.Seen != _kinds.Count)
        {
            var lists = new List<List<Component>>();
            foreach (var type in _kinds)
                if (typeof(T).IsAssignableFrom(type)) lists.Add(_byKind[type]);
            kept.Lists = lists.ToArray();
            kept.Seen = _kinds.Count;
        }
        return kept.Lists;
    }

    private sealed class KindLists<T>
    {
        public int Seen = -1;
        public List<Component>[] Lists = [];
    }
}
