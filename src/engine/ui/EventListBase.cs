using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Platehold.Engine;

/// <summary>
/// What the event lists share: scene-wired persistent calls, which template copies keep with their
/// targets remapped into the copy, and invocation that runs every call over a snapshot. Listeners
/// added at run time are not copied with a template. An exception from one call is reported through
/// the world's log once the others have run.
/// </summary>
public abstract class EventListBase
{
    private List<PersistentCall> _persistent = new();

    protected EventListBase(Component? owner) => Owner = owner;

    /// <summary>The component holding this list; its world's log gets the exceptions of the calls.</summary>
    public Component? Owner { get; set; }

    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    public int PersistentCount => _persistent.Count;

    /// <summary>Wires a call to a public method of a component, parameterless or taking the event's argument.</summary>
    public void AddPersistent(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        _persistent.Add(new PersistentCall(target, methodName, PersistentCall.Resolve(target, methodName, ArgumentType)));
    }

    public void RemovePersistent(Component target, string methodName) =>
        _persistent.RemoveAll(p => ReferenceEquals(p.Target, target) && p.MethodName == methodName);

    /// <summary>The argument type the persistent calls may take, or null for none.</summary>
    protected abstract Type? ArgumentType { get; }

    /// <summary>Copies the persistent calls into a list for a template copy, remapping their targets.</summary>
    protected void CopyPersistentInto(EventListBase copy, Func<object?, object?> remap)
    {
        copy._persistent = _persistent.Select(p => p.Retarget(remap(p.Target) as Component ?? p.Target)).ToList();
    }

    /// <summary>Runs the persistent calls, then the listeners, each over a snapshot.</summary>
    protected void InvokeAll<TListener>(List<TListener> listeners, object?[] arguments, Action<TListener> callListener)
    {
        var persistent = _persistent.ToArray();
        var snapshot = listeners.ToArray();
        List<Exception>? errors = null;
        foreach (var call in persistent)
        {
            if (!call.Target.IsAlive) continue;
            var args = call.Method.GetParameters().Length == 0 ? Array.Empty<object?>() : arguments;
            Run(() =>
            {
                try
                {
                    call.Method.Invoke(call.Target, args);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
                }
            }, ref errors);
        }
        foreach (var l in snapshot) Run(() => callListener(l), ref errors);
        if (errors is not null) Report(errors);
    }

    private static void Run(Action call, ref List<Exception>? errors)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            (errors ??= new()).Add(ex);
        }
    }

    private void Report(List<Exception> errors)
    {
        var world = Owner?.SceneObject.World ?? _persistent.Select(p => p.Target.SceneObject.World).FirstOrDefault(w => w is not null);
        if (world is null) ExceptionDispatchInfo.Capture(errors[0]).Throw();
        foreach (var ex in errors) world.ReportException(ex, Owner);
    }
}
