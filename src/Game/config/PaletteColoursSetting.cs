using DressUp.Game.Core;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>
/// The setting "random colours from the palette only": while on, random colours picks palette
/// entries, from a random source of its own so the shared draw is untouched. Remembered.
/// </summary>
public sealed class PaletteColoursSetting : UiComponent
{
    public const string PrefsKey = "paletteColours";

    [Authored]
    private ItemManager? _manager;

    /// <summary>Where the setting is shown, one label per settings panel.</summary>
    [Authored]
    private List<UiText?> _labels = [];

    [Authored]
    private string _onText = "settings.colours.palette";

    [Authored]
    private string _offText = "settings.colours.any";

    private readonly Random _draw = new();

    public bool IsOn => _manager?.PaletteColourDraw is not null;

    protected override void onCreated()
    {
        Strings.Changed += ShowState;
        _manager ??= ItemManager.Of(this);
        Apply(AppData.Prefs?.GetString(PrefsKey) == "1");
    }

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        ShowState();
    }

    /// <summary>The settings button: switches between any colour and palette colours, and remembers it.</summary>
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
            _manager.PaletteColourDraw = on ? _draw : null;
        }

        ShowState();
    }

    private void ShowState() => SettingLabels.Show(_labels, IsOn ? _onText : _offText);
}
