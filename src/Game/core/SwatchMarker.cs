using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Marks the palette swatches of the colour the selected layer wears (their "Mark" child shown),
/// following picks, colours and the layer switch; none is marked for a colour off the palette.
/// </summary>
public sealed class SwatchMarker : UiComponent
{
    [Authored]
    private ColorController? _colours;

    private ItemManager? _manager;

    protected override void onEnabled()
    {
        if (_manager is null && ItemManager.Of(this) is { } manager)
        {
            _manager = manager;
            _manager.Changed += _ => Show();
        }

        Show();
    }

    /// <summary>Whether the swatch of palette entry <paramref name="index"/> shows its mark.</summary>
    public bool IsMarked(int index) => index >= 0 && index < Node.Children.Count && Node.Children[index].Find("Mark") is { ActiveSelf: true };

    private void Show()
    {
        Rgba32? worn = _colours is not null && _manager is { HasStarted: true } ? _colours.CurrentTint() : null;
        for (var i = 0; i < Node.Children.Count && i < Colors.Count; i++)
        {
            var shown = worn == OutfitSlot.ToBytes(Colors.At(i));
            if (Node.Children[i].Find("Mark") is { } mark && mark.ActiveSelf != shown)
            {
                mark.SetActive(shown);
            }
        }
    }
}
