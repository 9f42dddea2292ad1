using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Layout;

/// <summary>
/// Fits the desktop columns to the canvas: categories on the left, the look column and the stage
/// beside them, the wardrobe on the right. The stage is as tall as the room allows, keeping the
/// character's proportions, until the wardrobe would drop below its narrowest; the wardrobe takes
/// what is left, up to its widest, and a canvas wider than the content centres it.
/// </summary>
public sealed class SideColumns : UiComponent
{
    [Authored]
    private ResponsivenessController? _responsiveness;

    [Authored]
    private UiHorizontalLayoutGroup? _lateral;

    [Authored]
    private UiVerticalLayoutGroup? _popup;

    [Authored]
    private LayoutHints? _wardrobe;

    [Authored]
    private UiNode? _stage;

    [Authored]
    private UiNode? _lookBar;

    [Authored]
    private UiScaler? _scaler;

    /// <summary>The category column (its width), its grid of category buttons (columns and height) and the logo above them.</summary>
    [Authored]
    private LayoutHints? _menu;

    [Authored]
    private UiGridLayoutGroup? _categories;

    [Authored]
    private UiNode? _logo;

    /// <summary>The saved-looks panel, which stands over the wardrobe when there is one beside the stage.</summary>
    [Authored]
    private UiNode? _gallery;

    [Authored]
    private float _menuWidth = 290;

    [Authored]
    private float _lookWidth = 64;

    [Authored]
    private float _spacing = 12;

    [Authored]
    private float _edge = 16;

    [Authored]
    private float _top = 16;

    /// <summary>Room kept under the stage, in window pixels, for the test banner.</summary>
    [Authored]
    private float _bottomPixels = 56;

    [Authored]
    private float _wardrobeMin = 290;

    [Authored]
    private float _wardrobeMax = 720;

    [Authored]
    private float _maxContentWidth = 1900;

    /// <summary>The character's view, width over height.</summary>
    [Authored]
    private float _viewAspect = 2f / 3f;

    /// <summary>What the stage adds around its view: insets and the tool column across, insets and the note strip down.</summary>
    [Authored]
    private Vector2 _stageChrome = new(92, 72);

    private ColumnPlacement _placed;
    private MenuArrangement _arrangement = MenuArrangement.Full;
    private List<Vector2>? _lookHomes;
    private float _bottomReserve;
    private (float X, float Width)? _galleryHome;
    private Vector3 _placedFor = new(float.NaN);

    private readonly Action _refit;
    private ResponsivenessController? _followedResponsiveness;
    private UiScaler? _followedScaler;

    public SideColumns() => _refit = Refit;

    // The placement depends on the canvas size, the folded mode and the scale: it follows their changes, not the frames.
    protected override void onEnabled()
    {
        _followedResponsiveness = _responsiveness;
        _followedScaler = _scaler;
        if (_followedResponsiveness is not null)
        {
            _followedResponsiveness.LayoutUpdated += _refit;
        }

        if (_followedScaler is not null)
        {
            _followedScaler.Applied += _refit;
        }

        Refit();
    }

    protected override void onDisabled()
    {
        if (_followedResponsiveness is not null)
        {
            _followedResponsiveness.LayoutUpdated -= _refit;
        }

        if (_followedScaler is not null)
        {
            _followedScaler.Applied -= _refit;
        }

        (_followedResponsiveness, _followedScaler) = (null, null);
    }

    protected override void onRectResized() => Refit();

    private void Refit()
    {
        if (_responsiveness is null || _lateral is null || _wardrobe is null || _stage is null)
        {
            return;
        }

        var scale = _scaler is { ScaleFactor: > 0 } scaler ? scaler.ScaleFactor : 1f;
        var folded = _responsiveness.IsInResponsiveMode;
        var size = new Vector3(Node.Rect.Width, Node.Rect.Height, (folded ? -1 : 1) * scale);
        if (size == _placedFor)
        {
            return;
        }

        _placedFor = size;
        _bottomReserve = Math.Max(_bottomPixels, _bottomPixels / scale);
        _arrangement = MenuArrangement.For(size.Y - FoldedBottom(folded), _categories?.Node.Children.Count ?? 28);
        _placed = Place(size.X, size.Y, _bottomReserve, folded);
        Arrange();
        Apply(folded);
    }

    /// <summary>The placement on a canvas <paramref name="width"/> by <paramref name="height"/>, <paramref name="bottom"/> kept free below.</summary>
    public ColumnPlacement Place(float width, float height, float bottom, bool folded)
    {
        var content = Math.Min(width, _maxContentWidth);
        var left = _edge + (_arrangement.Width + _menuWidth - MenuArrangement.Full.Width) + _spacing + LookWidth(height - _top - bottom) + _spacing;
        var right = folded ? _edge : _spacing + _wardrobeMin + _edge;
        var roomHeight = Math.Max(1, height - _top - bottom);
        var tallest = ((roomHeight - _stageChrome.Y) * _viewAspect) + _stageChrome.X;
        var stageWidth = Math.Max(_stageChrome.X + 1, Math.Min(tallest, content - left - right));
        var stageHeight = stageWidth < tallest ? ((stageWidth - _stageChrome.X) / _viewAspect) + _stageChrome.Y : roomHeight;
        var wardrobe = folded ? Math.Max(_wardrobeMin, _arrangement.Width + _menuWidth - MenuArrangement.Full.Width) : Math.Clamp(content - left - stageWidth - _spacing - _edge, _wardrobeMin, _wardrobeMax);
        var used = left + stageWidth + (folded ? _edge : _spacing + wardrobe + _edge);
        var margin = Math.Max(0, (width - used) / 2);
        return new ColumnPlacement(margin, margin + left, bottom + ((roomHeight - stageHeight) / 2), stageWidth, stageHeight, wardrobe);
    }

    // Folded, the window is narrow enough for the banner to reach under the categories.
    // Enlarged, the banner's window pixels are fewer canvas units: the column keeps clear of just them (its own padding below its buttons counted).
    private float FoldedBottom(bool folded) => folded ? Math.Max(0, Math.Min(_bottomReserve - _edge, (_bottomPixels / Math.Max(1e-3f, Math.Abs(_placedFor.Z))) - _menuPadding)) : 0;

    /// <summary>The category column's padding under its buttons.</summary>
    [Authored]
    private float _menuPadding = 12;

    /// <summary>The look column: one column of buttons where the stage is tall enough for it, two side by side where not.</summary>
    private float LookWidth(float stageHeight) => _lookBar is { } bar && LookHeight(bar, 1) > stageHeight ? (_lookWidth * 2) : _lookWidth;

    private static float LookHeight(UiNode bar, int columns) => (((bar.Children.Count + columns - 1) / columns) * LookStep) + 10;

    private const float LookStep = 66f;

    /// <summary>A short canvas: more category columns in fewer rows, the logo left out, the look buttons in two columns.</summary>
    private void Arrange()
    {
        var a = _arrangement;
        if (_menu is not null && _menu.PreferredWidth != a.Width + _menuWidth - MenuArrangement.Full.Width)
        {
            _menu.PreferredWidth = a.Width + _menuWidth - MenuArrangement.Full.Width;
        }

        if (_categories is { } grid)
        {
            if (grid.constraintCount != a.Columns)
            {
                grid.constraintCount = a.Columns;
                grid.SetLayoutDirty();
            }

            if (grid.Node.GetComponent<LayoutHints>() is { } hints && hints.PreferredHeight != a.CategoriesHeight)
            {
                hints.PreferredHeight = a.CategoriesHeight;
            }
        }

        if (_logo is { } logo && logo.ActiveSelf != a.Logo)
        {
            logo.SetActive(a.Logo);
        }

        if (_lookBar is not { } bar)
        {
            return;
        }

        _lookHomes ??= [.. bar.Children.Select(c => c.Rect.AnchoredPosition)];
        var two = LookWidth(_placedFor.Y - _top - _bottomReserve) > _lookWidth;
        var rows = (bar.Children.Count + 1) / 2;
        for (var i = 0; i < bar.Children.Count && i < _lookHomes.Count; i++)
        {
            bar.Children[i].Rect.AnchoredPosition = two
                ? new Vector2((i < rows ? -1 : 1) * (_lookWidth / 2), _lookHomes[i % rows].Y)
                : _lookHomes[i];
        }

        _lookHeight ??= bar.Rect.SizeDelta.Y;
        bar.Rect.SizeDelta = two ? new Vector2(_lookWidth * 2, LookHeight(bar, 2)) : new Vector2(_lookWidth, _lookHeight.Value);
    }

    private float? _lookHeight;

    private void Apply(bool folded)
    {
        var p = _placed;
        var bottom = FoldedBottom(folded);
        if (_lateral!.padding.left != p.Margin + _edge || _lateral.padding.right != p.Margin + _edge || _lateral.padding.bottom != bottom)
        {
            _lateral.padding.left = p.Margin + _edge;
            _lateral.padding.right = p.Margin + _edge;
            _lateral.padding.bottom = bottom;
            _lateral.SetLayoutDirty();
        }

        if (_popup is { } popup && popup.padding.bottom != bottom + _edge)
        {
            popup.padding.bottom = bottom + _edge;
            popup.SetLayoutDirty();
        }

        // The popup stands where the category column does, and as wide.
        if (_popup is { } wide && folded && wide.Node.Rect.SizeDelta.X != p.WardrobeWidth + wide.padding.left + wide.padding.right)
        {
            wide.Node.Rect.SizeDelta = wide.Node.Rect.SizeDelta with { X = p.WardrobeWidth + wide.padding.left + wide.padding.right };
        }

        _wardrobe!.PreferredWidth = p.WardrobeWidth;
        var stage = _stage!.Rect;
        stage.AnchorMin = Vector2.Zero;
        stage.AnchorMax = Vector2.Zero;
        stage.Pivot = Vector2.Zero;
        stage.AnchoredPosition = new Vector2(p.StageX, p.StageY);
        stage.SizeDelta = new Vector2(p.StageWidth, p.StageHeight);
        if (_gallery is { } gallery)
        {
            _galleryHome ??= (gallery.Rect.AnchoredPosition.X, gallery.Rect.SizeDelta.X);
            // A little wider than the wardrobe, so the search field's rounded ends do not show past the panel's corners.
            var (x, width) = folded ? _galleryHome.Value : (-(p.Margin + _edge - 10), p.WardrobeWidth + 20);
            gallery.Rect.AnchoredPosition = gallery.Rect.AnchoredPosition with { X = x };
            gallery.Rect.SizeDelta = gallery.Rect.SizeDelta with { X = width };
        }

        if (_lookBar is { } bar)
        {
            var rect = bar.Rect;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(p.StageX - _spacing - rect.SizeDelta.X, p.StageY + ((p.StageHeight - rect.SizeDelta.Y) / 2));
        }

    }
}
