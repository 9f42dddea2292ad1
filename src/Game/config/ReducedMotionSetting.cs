using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>
/// The reduced-motion setting: while on, panel and widget animations finish at once, reaching the
/// same end states and calling back as the animated path does. Remembered between runs; the
/// --reduced-motion option turns it on for a run without saving.
/// </summary>
public sealed class ReducedMotionSetting : UiComponent
{
    public const string PrefsKey = "reducedMotion";

    /// <summary>Where the setting is shown, one label per settings panel.</summary>
    [Authored]
    private List<UiText?> _labels = [];

    [Authored]
    private string _onText = "settings.motion.reduced";

    [Authored]
    private string _offText = "settings.motion.full";

    public bool IsOn => Tree?.Tweens.FinishAtOnce ?? false;

    protected override void onCreated()
    {
        Strings.Changed += ShowState;
        if (AppData.Prefs?.GetString(PrefsKey) == "1" && Tree is { } tree)
        {
            tree.Tweens.FinishAtOnce = true;
        }

        ShowState();
    }

    protected override void onEnabled() => ShowState();

    /// <summary>The settings button: turns reduced motion on or off and remembers the choice.</summary>
    public void Toggle() => Set(!IsOn);

    public void Set(bool on)
    {
        if (Tree is null)
        {
            return;
        }

        Tree.Tweens.FinishAtOnce = on;
        AppData.Prefs?.SetString(PrefsKey, on ? "1" : "0");
        ShowState();
    }

    private void ShowState()
    {
        foreach (var label in _labels)
        {
            if (label is not null)
            {
                label.Text = Strings.Get(IsOn ? _onText : _offText);
            }
        }
    }
}
