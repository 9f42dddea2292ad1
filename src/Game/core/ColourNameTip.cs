using System.Numerics;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Names the colour of the swatch under the pointer or the focus ring ("dark teal"), in a small
/// box above it, for players who cannot tell every hue apart.
/// </summary>
public sealed class ColourNameTip : UiComponent
{
    private const float Gap = 4f;
    private const float Padding = 20f;

    [Authored]
    private UiNode? _box;

    [Authored]
    private UiText? _label;

    /// <summary>The nodes whose swatches get a name: the palette grids and the recent rows.</summary>
    [Authored]
    private List<UiNode?> _swatchRoots = [];

    private UiImage? _shownFor;
    private Rgba32 _shownColour;

    public string? Shown => _box is { ActiveSelf: true } && _label is not null ? _label.Text : null;

    protected override void onCreated() => Strings.Changed += () => _shownFor = null;

    protected override void onEachFrame()
    {
        var swatch = Swatch(UiFocusNavigator.Current is { RingShown: true, Focused: { } focused } ? focused : Tree?.HoveredButton);
        if (swatch is null || _box is null || _label is null)
        {
            _shownFor = null;
            _box?.SetActive(false);
            return;
        }

        var colour = OutfitSlot.ToBytes(swatch.color);
        if (swatch == _shownFor && colour == _shownColour && _box.ActiveSelf)
        {
            return;
        }

        (_shownFor, _shownColour) = (swatch, colour);
        _label.Text = ColourNames.ShownNearest(colour);
        _box.SetActive(true);
        Place(_box, swatch.Node, _label.PreferredWidth + Padding);
    }

    private UiImage? Swatch(UiButton? button)
    {
        if (button is null)
        {
            return null;
        }

        for (var node = button.Node.Parent; node is not null; node = node.Parent)
        {
            if (_swatchRoots.Contains(node))
            {
                return button.Node.GetComponent<UiImage>();
            }
        }

        return null;
    }

    /// <summary>Centres the box above the swatch, in the coordinates of the box's parent.</summary>
    private static void Place(UiNode box, UiNode swatch, float width)
    {
        var parent = box.Parent!.Rect;
        swatch.Rect.GetWorldBounds(out var min, out var max);
        var top = new Vector2((min.X + max.X) / 2, max.Y);
        var scale = Vector2.Max(parent.WorldScale, new Vector2(1e-4f));
        box.Rect.AnchoredPosition = ((top - parent.WorldMin) / scale) + new Vector2(0, Gap);
        box.Rect.SizeDelta = box.Rect.SizeDelta with { X = width };
    }
}
