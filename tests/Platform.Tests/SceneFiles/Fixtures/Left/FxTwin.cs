/*
 * Shares its short name with Right.FxTwin, making the bare name ambiguous.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures.Left;

public sealed class FxTwin : UiComponent
{
}
