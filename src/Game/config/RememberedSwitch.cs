using DressUp.Game.Core;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>
/// A setting of the item manager that is on or off, shown on a label in each settings panel as
/// the text of its state's key, and remembered in the preferences as "1" or "0".
/// </summary>
public abstract class RememberedSwitch : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    /// <summary>Where the setting is shown, one label per settings panel.</summary>
    [Authored]
    private List<UiText?> _labels = [];

    [Authored]
    private string _onText;

    [Authored]
    private string _offText;

    private readonly string _prefsKey;

    protected RememberedSwitch(string prefsKey, string onText, string offText)
    {
        _prefsKey = prefsKey;
        _onText = onText;
        _offText = offText;
    }

    public abstract bool IsOn { get; }

    protected ItemManager? Manager => _manager;

    protected override void onCreated()
    {
        Strings.Changed += ShowState;
        _manager ??= ItemManager.Of(this);
        Apply(AppData.Prefs?.GetString(_prefsKey) == "1");
    }

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        ShowState();
    }

    /// <summary>The settings button: switches the setting, and remembers it.</summary>
    public void Toggle() => Set(!IsOn);

    public void Set(bool on)
    {
        Apply(on);
        AppData.Prefs?.SetString(_prefsKey, on ? "1" : "0");
    }

    /// <summary>Puts the state on the item manager.</summary>
    protected abstract void Put(ItemManager manager, bool on);

    private void Apply(bool on)
    {
        if (_manager is not null)
        {
            Put(_manager, on);
        }

        ShowState();
    }

    private void ShowState() => SettingLabels.Show(_labels, IsOn ? _onText : _offText);
}
