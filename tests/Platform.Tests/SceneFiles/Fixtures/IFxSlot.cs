/*
 * Lets a field accept components by interface rather than by class.
 */
namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

public interface IFxSlot
{
    string SlotName { get; }
}
