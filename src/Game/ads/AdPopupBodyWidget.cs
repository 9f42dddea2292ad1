using DressUp.Game.Screens;
using DressUp.Platform.Localization;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace Ads;

/// <summary>The question of the ad popup, hidden while the loader shows; names and shows the item it unlocks.</summary>
public sealed class AdPopupBodyWidget : UITransformBehaviour
{
    [Authored]
    private UiText? _title;

    [Authored]
    private UiImage? _icon;

    [Authored]
    private UiThumbnail? _card;

    /// <summary>The string table key of the plain question.</summary>
    [Authored]
    private string _question = "ads.unlock.title";

    /// <summary>Shows the item's card in place of the gift and asks by its name; the plain question when there is none.</summary>
    public void Show(AdPopupItem? item)
    {
        if (_title is not null)
        {
            // The plain question follows the language like any keyed text; a named one is put up now.
            _title.Key = item is null ? _question : null;
            if (item is not null)
            {
                _title.Text = Strings.Format("ads.unlock.named", ("item", item.Name));
            }
        }

        _icon?.Node.SetActive(item is null);
        if (_card is null)
        {
            return;
        }

        _card.Node.SetActive(item is not null);
        if (item is not null)
        {
            _card.layers = [.. item.Card.layers];
            _card.cropWindowMin = item.Card.cropWindowMin;
            _card.cropWindowMax = item.Card.cropWindowMax;
            _card.minCropSide = item.Card.minCropSide;
        }
    }
}
