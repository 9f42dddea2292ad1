using DressUp.Game.Core;
using DressUp.Platform.Localization;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>
/// The setting "random items from the game's own wardrobe only": while on, random items never
/// puts on a pack's item. Remembered.
/// </summary>
public sealed class OwnItemsSetting : UiComponent
{
    public const string PrefsKey = "ownItemsOnly";

    [Authored]
    private ItemManager? _manager;

    [Authored]
    private List<UiText?> _labels = [];

    [Authored]
    private string _onText = "settings.items.own";

    [Authored]
    private string _offText = "settings.items.all";

    public bool IsOn => _manager?.OwnItemsOnly ?? false;

    protected override void onCreated()
    {
        Strings.Changed += ShowState;
        _manager ??= ItemManager.Of(this);
        Apply(AppData.Prefs?.GetString(PrefsKey) == "1");
    }

    protected override void onEnabled() => ShowState();

    /// <summary>The settings button: switches between all items and the game's own, and remembers it.</summary>
    public void Toggle() => Set(!IsOn);

    public void Set(bool on)
    {
        Apply(on);
        AppData.Prefs?.SetString(PrefsKey, on ? "1" : "0");
    }

    private void Apply(bool on)
    {
        if (_manager is not null)
        {
            _manager.OwnItemsOnly = on;
        }

        ShowState();
    }

    private void ShowState() => SettingLabels.Show(_labels, IsOn ? _onText : _offText);
}
