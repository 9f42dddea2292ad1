using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>Stamps one colour button per palette entry under its own node, so the palette lives only in <see cref="Colors"/>.</summary>
public sealed class SwatchGridBuilder : UiComponent
{
    [Authored]
    private ColorController? _colours;

    [Authored]
    private SceneTemplate? _swatchTemplate;

    protected override void onCreated()
    {
        var change = UiEventListener.Resolve(typeof(ColorController), nameof(ColorController.ChangeColor), 1)!;
        for (var k = 0; k < Colors.Count; k++)
        {
            var swatch = _swatchTemplate!.Instantiate(Node);
            swatch.Name = $"Colour-{k:00}";
            swatch.GetComponent<UiImage>()!.color = Colors.At(k);
            swatch.GetComponent<UiButton>()!.onClick.AddAuthored(new UiEventListener(_colours!, change, [k]));
        }
    }
}
