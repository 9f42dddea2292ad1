namespace DressUp.Platform.SceneFiles;

/// <summary>A public operation of an authored type that scene events and scripts may call.</summary>
public sealed class AuthoredOperation(string name, Type[] parameters, Action<object, object?[]> invoke)
{
    public string Name { get; } = name;

    public IReadOnlyList<Type> Parameters { get; } = parameters;

    public void Invoke(object target, object?[] arguments) => invoke(target, arguments);

    public override string ToString() => $"{Name}({string.Join(", ", Parameters.Select(AuthoredTypes.Friendly))})";
}
