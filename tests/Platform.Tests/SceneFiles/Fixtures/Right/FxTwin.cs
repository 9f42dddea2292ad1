/*
 * Differs from Left.FxTwin by namespace alone, so a short name fits both.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures.Right;

public sealed class FxTwin : UiComponent
{
}
