using DressUp.Platform.Assets;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>The credits text: its sections in the order they are shown.</summary>
public sealed class CreditsConfiguration : DataAsset
{
    [Authored]
    private List<CreditsSection> _sections = [];

    public IReadOnlyList<CreditsSection> Sections => _sections;
}
