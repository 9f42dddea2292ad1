/*
 * Lists sizes that files write by name; Small is the default.
 */
namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

public enum FxSize
{
    Small,
    Medium,
    Large,
}
