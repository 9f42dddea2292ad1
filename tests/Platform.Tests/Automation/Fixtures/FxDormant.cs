using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.Automation.Fixtures;

/// <summary>Lives only on inactive nodes, so a script never finds an active one.</summary>
public sealed class FxDormant : UiComponent
{
    public void Wake() => Enabled = true;
}
