using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Core;

/// <summary>
/// Shows which category is being dressed: of the authored marker nodes (one per category, in
/// category order) only the selected category's is active. It follows the item manager's
/// selection, so any way of changing the category is reflected.
/// </summary>
public sealed class CategoryMarker : UiComponent
{
    [Authored]
    private List<UiNode?> _markers = [];

    private int _shown = -1;

    protected override void onEachFrame()
    {
        var manager = ItemManager._instance;
        if (manager is null || !EngineObject.IsAlive(manager))
        {
            return;
        }

        var selected = (int)manager.TopOption;
        if (selected == _shown)
        {
            return;
        }

        _shown = selected;
        for (var i = 0; i < _markers.Count; i++)
        {
            _markers[i]?.SetActive(i == selected);
        }
    }
}
