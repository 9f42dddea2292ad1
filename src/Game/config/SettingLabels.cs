using DressUp.Platform.Localization;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>An on/off setting shown on a label in each settings panel, as the text of its state's key.</summary>
public static class SettingLabels
{
    public static void Show(IEnumerable<UiText?> labels, string key)
    {
        var text = Strings.Get(key);
        foreach (var label in labels)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }
}
