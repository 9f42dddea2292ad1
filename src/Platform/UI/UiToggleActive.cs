using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>A button target that shows and hides a node: <see cref="Toggle"/> flips its active flag.</summary>
public sealed class UiToggleActive : UiComponent
{
    /// <summary>The node to flip; its own node when none is set.</summary>
    public UiNode? target;

    public UiNode Target => target ?? Node;

    public void Toggle() => Target.SetActive(!Target.ActiveSelf);

    public void SetShown(bool shown) => Target.SetActive(shown);
}
