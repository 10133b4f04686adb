using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using Platehold.Engine;
using Platehold.Game.Board;

namespace Platehold.Game.Tests;

/// <summary>
/// Everything a frame leaves observable, as text: every live object with its activity and placement, every public field
/// and value property of its components, the preferences, the sounds asked for and the log lines written.
/// </summary>
internal sealed class WorldTrace
{
    private static readonly ConcurrentDictionary<Type, (string Name, Func<object, object?> Read)[]> MembersByType = new();
    private readonly World _world;
    private readonly List<string> _log = new();

    public WorldTrace(World world)
    {
        _world = world;
        world.Log.MessageLogged += m => _log.Add($"{m.Level} {m.Text}");
    }

    /// <summary>The frame's trace as text.</summary>
    public string Dump()
    {
        var sink = new Sink(text: true);
        Write(sink);
        return sink.Text.ToString();
    }

    /// <summary>A hash of the frame's trace, made without writing it out.</summary>
    public int Hash()
    {
        var sink = new Sink(text: false);
        Write(sink);
        return sink.Hash.ToHashCode();
    }

    private void Write(Sink s)
    {
        s.Add("frame").Add(_world.Time.FrameCount).Add(TroopController.inputEnabled).Line();
        foreach (var o in _world.AllObjects)
        {
            var t = o.Transform;
            s.Add(o.Name).Add(o.ActiveSelf).Add(o.ActiveInHierarchy).Add(t.Position).Add(t.Rotation).Add(t.LocalScale).Line();
            foreach (var c in o.Components)
            {
                s.Add(" ").Add(o.Name).Add(c.GetType().Name).Add(c.Enabled);
                foreach (var (name, read) in Members(c.GetType())) s.Add(name).Add(Read(c, read));
                s.Line();
            }
        }
        foreach (var key in _world.Preferences.Keys.Order(StringComparer.Ordinal)) s.Add("pref").Add(key).Add(_world.Preferences.GetRaw(key)).Line();
        foreach (var sound in _world.Sound.History) s.Add("sound").Add(sound.Clip.Name).Add(sound.Frame).Line();
        foreach (var line in _log) s.Add("log").Add(line).Line();
        _log.Clear();
    }

    /// <summary>Takes the trace's values either as text or into a running hash.</summary>
    private sealed class Sink(bool text)
    {
        public readonly StringBuilder Text = new();
        public HashCode Hash;

        public Sink Add(object? v)
        {
            switch (v)
            {
                case null: Put(0, "null"); break;
                // Most values are small structs: they are matched before the classes and the interface.
                case float x: Put(BitConverter.SingleToInt32Bits(x), text ? x.ToString("R") : null); break;
                case double x: Put(BitConverter.DoubleToInt64Bits(x).GetHashCode(), text ? x.ToString("R") : null); break;
                case ValueType: Put(v.GetHashCode(), text ? v.ToString() : null); break;
                case string str: Put(str.GetHashCode(), text ? '"' + str + '"' : null); break;
                case SceneObject o: Add(o.Name).Add(o.IsAlive); break;
                case Component c: Add(c.GetType().Name).Add(c.Name).Add(c.IsAlive); break;
                case IEnumerable e:
                    Put(1, "[");
                    foreach (var item in e) Add(item);
                    Put(2, "]");
                    break;
                default: Put(v.GetHashCode(), text ? v.ToString() : null); break;
            }
            return this;
        }

        public void Line() => Put(3, "\n");

        private void Put(int hash, string? shown)
        {
            if (text) Text.Append(shown).Append(shown == "\n" ? "" : " ");
            else Hash.Add(hash);
        }
    }

    /// <summary>Public fields (and, where they hold state, readable properties) of the component's own types, above the engine's base, as compiled readers.</summary>
    private static (string Name, Func<object, object?> Read)[] Members(Type type)
    {
        if (MembersByType.TryGetValue(type, out var members)) return members;
        var list = new List<MemberInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            list.AddRange(t.GetFields(Flags));
            if (WithProperties(t)) list.AddRange(t.GetProperties(Flags).Where(p => p.CanRead && p.GetIndexParameters().Length == 0));
        }
        return MembersByType[type] = list.Where(m => Shown(m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType))
            .Select(m => (m.Name, Compile(type, m))).ToArray();
    }

    /// <summary>The game's own components and the engine's that keep state behind properties; the interface's layouts only compute from their fields.</summary>
    private static bool WithProperties(Type t) => t.Assembly == typeof(TroopController).Assembly || t == typeof(Animator) || t == typeof(HealthBar) || t == typeof(Text);

    private static Func<object, object?> Compile(Type type, MemberInfo m)
    {
        var self = Expression.Parameter(typeof(object));
        var read = Expression.MakeMemberAccess(Expression.Convert(self, type), m);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), self).Compile();
    }

    private static bool Shown(Type t) =>
        t.IsValueType || t == typeof(string) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t.IsArray && Shown(t.GetElementType()!);

    private static object? Read(Component c, Func<object, object?> read)
    {
        try
        {
            return read(c);
        }
        catch (Exception ex)
        {
            return "!" + ex.GetType().Name;
        }
    }
}
