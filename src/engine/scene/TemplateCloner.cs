using System.Collections;
using System.Reflection;

namespace Platehold.Engine;

/// <summary>
/// Deep copies of object trees: components are copied field by field; fields that refer to objects,
/// transforms or components inside the copied tree are pointed at their copies, arrays and lists are
/// copied, and everything else is shared.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>The fixed suffix a copy's name gets; the board's base-name rule relies on its seven characters.</summary>
    public const string CopySuffix = "(Clone)";

    public static SceneObject Clone(World world, SceneObject source, Transform? parent)
    {
        // Keys compare by identity, so a type that overrides Equals cannot make two distinct
        // sources share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(world, source, parent, map, pairs);
        root.Name = source.Name + CopySuffix;
        Func<object?, object?> remap = v => Remapped(v, map);
        foreach (var (_, copy) in pairs)
            foreach (var field in world.CloneFields(copy.GetType()))
                field(copy, remap);
        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = world.CreateObject(src.Name, parent);
        if (!src.ActiveSelf)
        {
            o.SetActiveSelfSilently(false);
            o.activeInHierarchy = false;
        }
        o.Transform.CopyLocalPose(src.Transform);
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.components)
        {
            if (!c.IsAlive) continue;
            var copy = c.CloneShallow();
            map[c] = copy;
            pairs.Add((c, copy));
            o.Attach(copy);
        }
        foreach (var child in src.Transform.children) CopyTree(world, child.SceneObject, o.Transform, map, pairs);
        return o;
    }

    private static object? Remapped(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICloneOnInstantiate own:
                return own.CloneFor(v => Remapped(v, map));
            case Array array:
                // Array.Clone is shallow, which is enough for value elements. References are
                // remapped one by one: an array of one inner and one outer transform ends up with
                // the inner one's copy and the same outer one.
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remapped(copy.GetValue(i), map), i);
                return copy;
            // Matches List<T> exactly; a class derived from it falls to the default case and stays
            // shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var valueElements = value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var item in list) newList.Add(valueElements ? item : Remapped(item, map));
                return newList;
            default:
                return value;
        }
    }

    /// <summary>Rewrites one field of a copied component through the remapping.</summary>
    public delegate void FieldRemapper(Component copy, Func<object?, object?> remap);

    /// <summary>Rewriters for the fields of a component type that may need remapping or copying.</summary>
    public static FieldRemapper[] FieldsToRemap(Type type)
    {
        var list = new List<FieldRemapper>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(Rewriter(f));
        return list.ToArray();
    }

    /// <summary>
    /// Plain reflection: compiling a rewriter per field cost the frame that first copies a template of the type more
    /// than the copies it would speed up.
    /// </summary>
    private static FieldRemapper Rewriter(FieldInfo f) => (copy, remap) => f.SetValue(copy, remap(f.GetValue(copy)));
}
