namespace DressUp.Platform.Scene;

/// <summary>
/// Anything the engine owns and can destroy: nodes, components and data assets.
/// Code keeps references to them, so "destroyed" is a state to test, not a null.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; private set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    internal void MarkDestroyed() => IsDestroyed = true;
}
