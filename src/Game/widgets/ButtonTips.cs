using System.Numerics;
using DressUp.Game.Core;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tasks;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// Shows what a button is in a small box beside it: its <see cref="UiTip"/> (an icon's name and
/// shortcut) or, on an item card, the item's name. The pointer must rest on the button a moment
/// first; the focus ring shows it at once.
/// </summary>
public sealed class ButtonTips : UiComponent
{
    private const float Gap = 6f;

    [Authored]
    private UiNode? _box;

    [Authored]
    private UiText? _label;

    [Authored]
    private float _rest = 0.5f;

    [Authored]
    private float _padding = 24f;

    private UiButton? _target;
    private FrameTask? _pending;
    private SceneTree? _followed;
    private UiFocusNavigator? _navigator;

    /// <summary>The text on show, or null.</summary>
    public string? Shown => _box is { ActiveSelf: true } && _label is not null ? _label.Text : null;

    protected override void onEnabled()
    {
        _followed = Tree;
        if (_followed is not null)
        {
            _followed.HoverChanged += Follow;
        }

        _navigator = Tree?.FindActive<UiFocusNavigator>();
        if (_navigator is not null)
        {
            _navigator.RingMoved += Follow;
        }
    }

    protected override void onDisabled()
    {
        if (_followed is not null)
        {
            _followed.HoverChanged -= Follow;
            _followed = null;
        }

        if (_navigator is not null)
        {
            _navigator.RingMoved -= Follow;
            _navigator = null;
        }

        Cancel();
        Hide();
        _target = null;
    }

    private void Follow()
    {
        if (Tree is not { } tree)
        {
            return;
        }

        var focused = _navigator?.Ringed;
        var target = focused ?? (tree.HoveredButton is { IsActiveAndEnabled: true } hovered && !tree.HoverHeld ? hovered : null);
        if (ReferenceEquals(target, _target))
        {
            return;
        }

        _target = target;
        Cancel();
        Hide();
        if (target is not null)
        {
            _pending = StartTask(ShowAfter(focused is null ? _rest : 0));
        }
    }

    private IEnumerator<Wait> ShowAfter(float seconds)
    {
        if (seconds > 0)
        {
            yield return Wait.ForSeconds(seconds);
        }

        _pending = null;
        if (_target is { IsActiveAndEnabled: true } target && Uncovered(target) && _box is not null && _label is not null && TextOf(target) is { } text)
        {
            _label.Text = text;
            _box.SetActive(true);
            Place(target.Node, new Vector2(_label.PreferredWidth + _padding, _box.Rect.SizeDelta.Y));
        }
    }

    // A panel that opened over the button (the one its own click opened) has it now.
    private bool Uncovered(UiButton button) =>
        Tree is { } tree && HitTester.TopmostAt(tree, button.Node.Rect.WorldCenter) is { } hit && (ReferenceEquals(hit, button.Node) || hit.IsDescendantOf(button.Node));

    private void Cancel()
    {
        _pending?.Stop();
        _pending = null;
    }

    private void Hide()
    {
        if (_box is { ActiveSelf: true })
        {
            _box.SetActive(false);
        }
    }

    private string? TextOf(UiButton button)
    {
        if (button.Node.GetComponent<UiTip>()?.Text is { } tip)
        {
            return tip;
        }

        // A locked item's veil is a button of its own over the card.
        return button.Node.GetComponentInParent<WornItemMarker>() is { } card && ItemManager.Of(this) is { } manager
            ? manager.ItemName(card.Category, card.Item)
            : null;
    }

    private void Place(UiNode button, Vector2 size)
    {
        var parent = _box!.Parent!.Rect;
        var scale = Vector2.Max(parent.WorldScale, new Vector2(1e-4f));
        button.Rect.GetWorldBounds(out var min, out var max);
        var at = TipPlacement.Place((min - parent.WorldMin) / scale, (max - parent.WorldMin) / scale, size, parent.Size, Gap);
        var rect = _box.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }
}
