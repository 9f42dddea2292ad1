using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Stamps one item panel per row of the category table under its node when the scene is created,
/// named "Panel-" and the category's art name, ahead of the node's authored children, and gives
/// them to the item manager as the panels of its layout. A panel's item buttons are stamped when
/// it is first opened or looked into, so a larger wardrobe does not make the start slower.
/// </summary>
public sealed class ItemPanelsBuilder : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private SceneTemplate? _panelTemplate;

    /// <summary>The panels of the desktop layout; otherwise of the mobile one.</summary>
    [Authored]
    private bool _desktop;

    private readonly List<UiNode> _panels = [];

    public IReadOnlyList<UiNode> Panels => _panels;

    protected override void onCreated()
    {
        var manager = _manager!;
        manager.EnsurePacks();
        foreach (var row in manager.Categories)
        {
            var panel = _panelTemplate!.Instantiate(Node);
            // Before the authored children (search results), which are drawn over the panels.
            panel.SiblingIndex = _panels.Count;
            panel.Name = "Panel-" + row.art;
            Part(panel, "Header/Title").GetComponent<UiText>()!.Key = "category." + row.art;
            var builder = Part(panel, "ScrollView/List").GetComponent<ItemPanelBuilder>()!;
            builder.Prepare(manager, row);
            panel.Unfold = builder.Build;
            _panels.Add(panel);
        }

        manager.UsePanels(_desktop, _panels);
    }

    private UiNode Part(UiNode panel, string path) =>
        panel.Find(path) ?? throw new InvalidOperationException($"{Node.Path} {nameof(ItemPanelsBuilder)} field {nameof(_panelTemplate)}: {_panelTemplate} has no node {path}.");
}
