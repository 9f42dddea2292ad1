namespace DressUp.Platform.SceneFiles;

/// <summary>
/// What files and dumps may know of a type, as the build generated it: how to make one, its
/// own authored fields, its public getters and operations (its base type has its own entry).
/// </summary>
public sealed class AuthoredType(
    Type type,
    Func<object>? create,
    AuthoredMember[] fields,
    AuthoredMember[] properties,
    AuthoredOperation[] operations,
    bool eachFrame = false,
    bool rectResized = false)
{
    public Type Type { get; } = type;

    /// <summary>Makes an instance with its parameterless constructor; null for abstract types and ones without.</summary>
    public Func<object>? Create { get; } = create;

    /// <summary>Public instance fields and non-public ones marked <see cref="AuthoredAttribute"/>, in declaration order.</summary>
    public IReadOnlyList<AuthoredMember> Fields { get; } = fields;

    public IReadOnlyList<AuthoredMember> Properties { get; } = properties;

    public IReadOnlyList<AuthoredOperation> Operations { get; } = operations;

    /// <summary>Whether the type or a base below the engine's overrides onEachFrame.</summary>
    public bool EachFrame { get; } = eachFrame;

    public bool RectResized { get; } = rectResized;
}
