/*
 * Gives fields typed as IFxSlot a concrete component to hold.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

public sealed class FxSlot : UiComponent, IFxSlot
{
    public string slotName = "";

    public string SlotName => slotName;
}
