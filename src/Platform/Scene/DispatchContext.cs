namespace DressUp.Platform.Scene;

/// <summary>Where a dispatched failure happened: node path, component type and hook or handler.</summary>
public sealed record DispatchContext(string? NodePath, string? Component, string What)
{
    public override string ToString() => $"{NodePath ?? "?"} {Component ?? "-"}.{What}";
}
