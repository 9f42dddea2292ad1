namespace DressUp.Platform.Input;

/// <summary>
/// A component that hears the frame's keys through the tree's <see cref="Scene.KeyRouter"/>, in the
/// order of its <see cref="KeyLayer"/> (then the order receivers were enabled), while it is enabled.
/// </summary>
public interface IKeyReceiver
{
    KeyLayer KeyLayer { get; }

    void ReceiveKeys(InputState input);
}
