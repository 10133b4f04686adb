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
    /// <summary>For each component type, its type name and members written in one compiled call, each value read as its own type (no boxing).</summary>
    private static readonly ConcurrentDictionary<Type, Action<Component, Sink>> WritersByType = new();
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
        s.Add("frame").Value(_world.Time.FrameCount).Add(TroopController.inputEnabled).Line();
        foreach (var o in _world.AllObjects)
        {
            var t = o.Transform;
            s.Add(o.Name).Add(o.ActiveSelf).Add(o.ActiveInHierarchy).Value(t.Position).Value(t.Rotation).Value(t.LocalScale).Line();
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                s.Add(" ").Add(o.Name);
                WritersByType.GetOrAdd(c.GetType(), Compile)(c, s);
                s.Line();
            }
        }
        foreach (var key in _world.Preferences.Keys.Order(StringComparer.Ordinal)) s.Add("pref").Add(key).Add(_world.Preferences.GetRaw(key)).Line();
        foreach (var sound in _world.Sound.History) s.Add("sound").Add(sound.Clip.Name).Value(sound.Frame).Line();
        foreach (var line in _log) s.Add("log").Add(line).Line();
        _log.Clear();
    }

    /// <summary>Takes the trace's values either as text or into a running hash; a value is taken the same way whether its type is known or not.</summary>
    private sealed class Sink(bool text)
    {
        private static readonly ConcurrentDictionary<Type, (int Hash, string Quoted)> TypeNames = new();
        public readonly StringBuilder Text = new();
        public HashCode Hash;

        public Sink Add(object? v)
        {
            switch (v)
            {
                case null: Put(0, "null"); break;
                // Most values are small structs: they are matched before the classes and the interface.
                case float x: Add(x); break;
                case double x: Add(x); break;
                case ValueType: Put(v.GetHashCode(), text ? v.ToString() : null); break;
                case string str: Add(str); break;
                case SceneObject o: Add(o); break;
                case Component c: Add(c); break;
                case IEnumerable e:
                    Put(1, "[");
                    foreach (var item in e) Add(item);
                    Put(2, "]");
                    break;
                default: Put(v.GetHashCode(), text ? v.ToString() : null); break;
            }
            return this;
        }

        public Sink Add(float x)
        {
            Put(BitConverter.SingleToInt32Bits(x), text ? x.ToString("R") : null);
            return this;
        }

        public Sink Add(double x)
        {
            Put(BitConverter.DoubleToInt64Bits(x).GetHashCode(), text ? x.ToString("R") : null);
            return this;
        }

        public Sink Add(bool b) => Value(b);

        public Sink Value<T>(T v) where T : struct
        {
            Put(v.GetHashCode(), text ? v.ToString() : null);
            return this;
        }

        public Sink Add(string? str)
        {
            if (str is null) Put(0, "null");
            else Put(str.GetHashCode(), text ? '"' + str + '"' : null);
            return this;
        }

        /// <summary>A string known ahead (a type or member name), with its hash worked out once.</summary>
        public void Known(int hash, string quoted) => Put(hash, quoted);

        public Sink Add(SceneObject? o) => o is null ? Add((string?)null) : Add(o.Name).Add(o.IsAlive);

        public Sink Add(Component? c)
        {
            if (c is null) return Add((string?)null);
            var (hash, quoted) = TypeNames.GetOrAdd(c.GetType(), t => (t.Name.GetHashCode(), '"' + t.Name + '"'));
            Known(hash, quoted);
            return Add(c.Name).Add(c.IsAlive);
        }

        public void Items<T>(T[]? items, Action<Sink, T> add)
        {
            if (items is null)
            {
                Add((string?)null);
                return;
            }
            Put(1, "[");
            foreach (var item in items) add(this, item);
            Put(2, "]");
        }

        /// <summary>A property's getter that threw, in its stead.</summary>
        public void Failed(Exception ex) => Add("!" + ex.GetType().Name);

        public void Line() => Put(3, "\n");

        private void Put(int hash, string? shown)
        {
            if (text) Text.Append(shown).Append(shown == "\n" ? "" : " ");
            else Hash.Add(hash);
        }
    }

    /// <summary>
    /// Writes the component's type name, its enabled flag, then the name and value of each public field (and, where they
    /// hold state, readable property) of its own types above the engine's base; a getter that throws is written as its
    /// exception's name.
    /// </summary>
    private static Action<Component, Sink> Compile(Type type)
    {
        var component = Expression.Parameter(typeof(Component));
        var sink = Expression.Parameter(typeof(Sink));
        var self = Expression.Variable(type);
        var body = new List<Expression>
        {
            Expression.Assign(self, Expression.Convert(component, type)),
            Known(sink, type.Name),
            Take(sink, Expression.Property(component, nameof(Component.Enabled))),
        };
        foreach (var m in Members(type))
        {
            body.Add(Known(sink, m.Name));
            var read = Expression.MakeMemberAccess(self, m);
            if (m is FieldInfo)
            {
                body.Add(Take(sink, read));
                continue;
            }
            var value = Expression.Variable(read.Type);
            var ok = Expression.Variable(typeof(bool));
            var ex = Expression.Variable(typeof(Exception));
            body.Add(Expression.Block([value, ok],
                Expression.TryCatch(
                    Expression.Block(typeof(void), Expression.Assign(value, read), Expression.Assign(ok, Expression.Constant(true))),
                    Expression.Catch(ex, Expression.Call(sink, nameof(Sink.Failed), null, ex))),
                Expression.IfThen(ok, Take(sink, value))));
        }
        return Expression.Lambda<Action<Component, Sink>>(Expression.Block([self], body), component, sink).Compile();
    }

    private static MethodCallExpression Known(ParameterExpression sink, string name) =>
        Expression.Call(sink, nameof(Sink.Known), null, Expression.Constant(name.GetHashCode()), Expression.Constant('"' + name + '"'));

    /// <summary>The call that gives the sink a value of the expression's type.</summary>
    private static Expression Take(ParameterExpression sink, Expression value)
    {
        var type = value.Type;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            var held = Expression.Variable(type);
            return Expression.Block([held], Expression.Assign(held, value),
                Expression.IfThenElse(Expression.Property(held, "HasValue"),
                    Take(sink, Expression.Call(held, "GetValueOrDefault", null)),
                    Expression.Call(sink, Add(typeof(string)), Expression.Constant(null, typeof(string)))));
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(bool) || type == typeof(string))
            return Expression.Call(sink, Add(type), value);
        if (type.IsValueType) return Expression.Call(sink, nameof(Sink.Value), [type], value);
        if (typeof(SceneObject).IsAssignableFrom(type))
            return Expression.Call(sink, Add(typeof(SceneObject)), value);
        if (typeof(Component).IsAssignableFrom(type))
            return Expression.Call(sink, Add(typeof(Component)), Expression.Convert(value, typeof(Component)));
        var element = type.GetElementType()!;
        var each = Expression.Parameter(typeof(Sink));
        var item = Expression.Parameter(element);
        var add = Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(Sink), element), Take(each, item), each, item).Compile();
        return Expression.Call(sink, nameof(Sink.Items), [element], value, Expression.Constant(add));
    }

    private static MethodInfo Add(Type type) => typeof(Sink).GetMethod(nameof(Sink.Add), [type])!;

    /// <summary>Public fields (and, where they hold state, readable properties) of the component's own types, above the engine's base.</summary>
    private static IEnumerable<MemberInfo> Members(Type type)
    {
        var list = new List<MemberInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            list.AddRange(t.GetFields(Flags));
            if (WithProperties(t)) list.AddRange(t.GetProperties(Flags).Where(p => p.CanRead && p.GetIndexParameters().Length == 0));
        }
        return list.Where(m => Shown(m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType));
    }

    /// <summary>The game's own components and the engine's that keep state behind properties; the interface's layouts only compute from their fields.</summary>
    private static bool WithProperties(Type t) => t.Assembly == typeof(TroopController).Assembly || t == typeof(Animator) || t == typeof(HealthBar) || t == typeof(Text);

    private static bool Shown(Type t) =>
        t.IsValueType || t == typeof(string) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t.IsArray && Shown(t.GetElementType()!);
}
