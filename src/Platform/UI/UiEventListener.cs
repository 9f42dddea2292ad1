using System.Reflection;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>An authored listener: a public operation of a component, called with fixed arguments.</summary>
public sealed class UiEventListener
{
    public UiEventListener(UiComponent target, MethodInfo method, object?[] arguments)
    {
        Target = target;
        Method = method;
        Arguments = arguments;
    }

    public UiComponent Target { get; }

    public MethodInfo Method { get; }

    public object?[] Arguments { get; }

    public void Invoke() => Method.Invoke(Target, Arguments);

    /// <summary>Finds a public instance operation by name that takes exactly these arguments.</summary>
    public static MethodInfo? Resolve(Type type, string method, int argumentCount) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == method && m.GetParameters().Length == argumentCount);

    public override string ToString() => $"{Target.Node?.Path} {Target.GetType().Name}.{Method.Name}";
}
