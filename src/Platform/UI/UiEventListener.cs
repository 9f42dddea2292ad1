using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Platform.UI;

/// <summary>An authored listener: a public operation of a component, called with fixed arguments.</summary>
public sealed class UiEventListener
{
    public UiEventListener(UiComponent target, AuthoredOperation method, object?[] arguments)
    {
        Target = target;
        Method = method;
        Arguments = arguments;
    }

    public UiComponent Target { get; }

    public AuthoredOperation Method { get; }

    public object?[] Arguments { get; }

    public void Invoke() => Method.Invoke(Target, Arguments);

    /// <summary>
    /// Finds a public instance operation by name that takes exactly these arguments, the type's
    /// own before its bases'.
    /// </summary>
    public static AuthoredOperation? Resolve(Type type, string method, int argumentCount)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var operation in AuthoredRegistry.Find(t)?.Operations ?? [])
            {
                if (operation.Name == method && operation.Parameters.Count == argumentCount)
                {
                    return operation;
                }
            }
        }

        return null;
    }

    public override string ToString() => $"{Target.Node?.Path} {Target.GetType().Name}.{Method.Name}";
}
