using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>
/// The language of the interface, chosen in the settings from the string tables there are and
/// remembered; until the player picks one, the system's language is used (see <see cref="Strings"/>).
/// </summary>
public sealed class LanguageSetting : UiComponent
{
    /// <summary>Where the setting is shown, one label per settings panel.</summary>
    [Authored]
    private List<UiText?> _labels = [];

    public string Code => Strings.Current.Code;

    protected override void onCreated()
    {
        Strings.Changed += ShowState;
        ShowState();
    }

    protected override void onEnabled() => ShowState();

    /// <summary>The settings button: the next language, round to the first.</summary>
    public void Next()
    {
        var languages = Strings.Languages;
        var at = languages.ToList().FindIndex(t => t.Code == Code);
        Choose(languages[(at + 1) % languages.Count].Code);
    }

    public void Choose(string code)
    {
        if (Strings.Languages.All(t => t.Code != code))
        {
            return;
        }

        AppData.Prefs?.SetString(Strings.PrefsKey, code);
        Strings.Use(code);
    }

    private void ShowState()
    {
        var text = Strings.Format("settings.language", ("language", Strings.Current.Name));
        foreach (var label in _labels)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }
}
