using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>Freshly built, still detached nodes and their components in tree order, no hook run yet.</summary>
internal sealed record BuiltScene(IReadOnlyList<UiNode> TopLevel, IReadOnlyList<UiComponent> Components);
