using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Core;

/// <summary>
/// Shows which category is being dressed: of the category buttons' rings only the selected
/// category's is active. It listens to the item manager's
/// changes, so any way of changing the category is reflected.
/// </summary>
public sealed class CategoryMarker : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private CategoryButtonsBuilder? _buttons;

    private readonly OutfitSubscription _subscription;

    public CategoryMarker() => _subscription = new OutfitSubscription(OnChanged);

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        if (_subscription.Start(_manager))
        {
            Show((int)_manager!.TopOption);
        }
    }

    protected override void onDisabled() => _subscription.Stop();

    private void OnChanged(OutfitChange change) => Show((int)change.Category);

    private void Show(int selected)
    {
        var rings = _buttons?.Rings ?? [];
        for (var i = 0; i < rings.Count; i++)
        {
            rings[i]?.SetActive(i == selected);
        }
    }
}
