using System.Reflection;

namespace Platehold.Engine;

/// <summary>A scene-wired call of an event list: a public method of a component, found by name.</summary>
public sealed class PersistentCall
{
    internal PersistentCall(Component target, string methodName, MethodInfo method)
    {
        Target = target;
        MethodName = methodName;
        Method = method;
    }

    public Component Target { get; }
    public string MethodName { get; }
    internal MethodInfo Method { get; }

    internal PersistentCall Retarget(Component target) => ReferenceEquals(target, Target) ? this : new PersistentCall(target, MethodName, Method);

    /// <summary>The public instance method of that name taking no parameters, or one parameter that accepts the argument type.</summary>
    internal static MethodInfo Resolve(Component target, string methodName, Type? argument)
    {
        var methods = target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == methodName).ToArray();
        var withArgument = argument is null ? null : methods.FirstOrDefault(m => m.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(argument));
        return withArgument ?? methods.FirstOrDefault(m => m.GetParameters().Length == 0)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public method '{methodName}' an event list can call");
    }
}
