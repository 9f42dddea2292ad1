/*
 * Throws on construction, so tests can look for Reason in the failure.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

public sealed class FxFragile : UiComponent
{
    public const string Reason = "fragile parts cannot be built";

    public FxFragile() => throw new InvalidOperationException(Reason);
}
