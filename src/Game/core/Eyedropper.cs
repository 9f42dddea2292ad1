using System.Numerics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Picks a colour off the character's view as the player sees it (every layer, the background
/// and the zoom together) and puts it on the layer the colour buttons tint, as one undo step.
/// Its button arms it: a click in the view picks there; with the keys (or a gamepad) the arrows
/// move a cross-hair over the view and the button, pressed again, picks under it. Escape puts it away.
/// </summary>
public sealed class Eyedropper : UiComponent, IKeyReceiver
{
    /// <summary>Cross-hair steps, as fractions of the view.</summary>
    public const float SmallStep = 0.01f;
    public const float LargeStep = 0.1f;

    /// <summary>A d-pad press, which repeats while held.</summary>
    public const float PadStep = 0.025f;

    [Authored]
    private UiNode? _view;

    [Authored]
    private UiNode? _crosshair;

    [Authored]
    private ColorController? _colours;

    /// <summary>The colour pickers, one per layout: an open one makes way while picking, as it may cover the view.</summary>
    [Authored]
    private List<ColorPicker?> _pickers = [];

    private ColorPicker? _reopen;
    private long _armedOnFrame = -1;
    private Vector2 _pointer = new(-1);
    private Vector2? _shownAim;

    public bool IsArmed { get; private set; }

    /// <summary>Where the cross-hair stands, as fractions of the view from its top-left corner.</summary>
    public Vector2 Aim { get; private set; } = new(0.5f, 0.5f);

    /// <summary>Whether a pick waits for its frame to be drawn and read.</summary>
    public bool IsPicking { get; private set; }

    /// <summary>The button: arms the eyedropper; pressed again from the keys it picks under the cross-hair, clicked again it is put away.</summary>
    public void Press()
    {
        if (!IsArmed)
        {
            Arm();
        }
        else if (InputState.Current.PointerEvents.Count > 0)
        {
            Disarm();
        }
        else
        {
            PickAt(Aim.X, Aim.Y);
        }
    }

    public void Arm()
    {
        if (IsArmed)
        {
            return;
        }

        IsArmed = true;
        _armedOnFrame = Tree?.Clock.FrameCount ?? -1;
        _reopen = _pickers.Find(p => p is { IsOpen: true });
        _reopen?.Close();

        // The arrows aim from now on, however it was armed; the ring shows only if it did already.
        if (Node.GetComponent<UiButton>() is { } button)
        {
            UiFocusNavigator.Current?.Focus(button, showRing: false);
        }

        ShowCrosshair();
    }

    public void Disarm()
    {
        IsArmed = false;
        _crosshair?.SetActive(false);
        _shownAim = null;
        _reopen?.Open();
        _reopen = null;
    }

    /// <summary>
    /// Picks the colour at a point of the view (fractions from its top-left corner, 0 to 1) once
    /// the next frame is drawn, and puts it on the selected layer; the script command.
    /// </summary>
    public void PickAt(float x, float y)
    {
        if (_view is null || _colours is null || Tree is not { } tree || IsPicking)
        {
            return;
        }

        Arm();
        Aim = Vector2.Clamp(new Vector2(x, y), Vector2.Zero, Vector2.One);
        if (PlatformServices.Sampler is not { } sampler)
        {
            Log.Info("This run draws nothing, so the eyedropper has no colour to pick.");
            Disarm();
            return;
        }

        var point = ScreenPoint(tree, Aim);
        if (!ViewIsTopmost(tree, point))
        {
            // A panel over the view there (the narrow window's popup): its pixels are no colour of the look.
            Log.Info($"The eyedropper picks nothing at {Aim}: something covers the view there.");
            return;
        }

        // The picture read is the view alone: the cross-hair steps aside for that frame.
        _crosshair?.SetActive(false);
        _shownAim = null;
        IsPicking = true;
        sampler.Sample(point, colour =>
        {
            IsPicking = false;
            if (colour is { } picked && _colours.IsActiveAndEnabled)
            {
                _colours.ApplyTint(picked with { A = 255 });
            }

            Disarm();
        });
    }

    protected override void onEachFrame()
    {
        if (!IsArmed || IsPicking || _view is null || Tree is not { } tree)
        {
            return;
        }

        var input = InputState.Current;
        var pointer = Fraction(tree, input.PointerPosition);
        var overView = pointer is { X: >= 0 and <= 1, Y: >= 0 and <= 1 } && ViewIsTopmost(tree, input.PointerPosition);
        if (input.PointerPressed && tree.Clock.FrameCount != _armedOnFrame)
        {
            if (overView)
            {
                PickAt(pointer.X, pointer.Y);
            }

            return;
        }

        if (overView && input.PointerPosition != _pointer)
        {
            Aim = pointer;
        }

        _pointer = input.PointerPosition;
        ShowCrosshair();
    }

    public KeyLayer KeyLayer => KeyLayer.Panel;

    /// <summary>Armed, Escape (or the pad's B) puts it away and the arrows (or the d-pad) aim, before the focus ring hears them.</summary>
    public void ReceiveKeys(InputState input)
    {
        if (!IsArmed || IsPicking)
        {
            return;
        }

        if (input.TakeKey("Escape") || input.TakePad(PadButton.B))
        {
            Disarm();
            return;
        }

        foreach (var (button, direction) in PadArrows)
        {
            if (input.TakePad(button))
            {
                Aim = Vector2.Clamp(Aim + (direction * PadStep), Vector2.Zero, Vector2.One);
            }
        }

        FollowKeys(input);
        ShowCrosshair();
    }

    protected override void onDisabled()
    {
        if (IsArmed && !IsPicking)
        {
            Disarm();
        }
    }

    private void FollowKeys(InputState input)
    {
        foreach (var (key, direction) in Arrows)
        {
            if (input.TakeKey("Shift+" + key))
            {
                input.TakeKey(key);
                Aim = Vector2.Clamp(Aim + (direction * LargeStep), Vector2.Zero, Vector2.One);
            }
            else if (input.TakeKey(key))
            {
                Aim = Vector2.Clamp(Aim + (direction * SmallStep), Vector2.Zero, Vector2.One);
            }
        }
    }

    // Fractions of the view run down from its top, as the screen does.
    private static readonly (string Key, Vector2 Direction)[] Arrows =
        [("Left", -Vector2.UnitX), ("Right", Vector2.UnitX), ("Up", -Vector2.UnitY), ("Down", Vector2.UnitY)];

    private static readonly (string Button, Vector2 Direction)[] PadArrows =
        [(PadButton.Left, -Vector2.UnitX), (PadButton.Right, Vector2.UnitX), (PadButton.Up, -Vector2.UnitY), (PadButton.Down, Vector2.UnitY)];

    private void ShowCrosshair()
    {
        // Moved only when it moves, so an armed eyedropper at rest costs no layout.
        if (_crosshair is null || _shownAim == Aim)
        {
            return;
        }

        _shownAim = Aim;
        _crosshair.SetActive(true);
        _crosshair.Rect.AnchorMin = _crosshair.Rect.AnchorMax = new Vector2(Aim.X, 1 - Aim.Y);
        _crosshair.Rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Whether the view is what shows under the pointer: a panel or button over it keeps its clicks.</summary>
    private bool ViewIsTopmost(SceneTree tree, Vector2 screen)
    {
        var hit = HitTester.TopmostAt(tree, new Vector2(screen.X, tree.ScreenHeight - screen.Y));
        return hit is null || hit == _view || hit.IsDescendantOf(_view!) || _view!.IsDescendantOf(hit);
    }

    private Vector2 Fraction(SceneTree tree, Vector2 screen)
    {
        _view!.Rect.GetWorldBounds(out var min, out var max);
        var size = Vector2.Max(max - min, Vector2.One);
        var world = new Vector2(screen.X, tree.ScreenHeight - screen.Y);
        return new Vector2((world.X - min.X) / size.X, (max.Y - world.Y) / size.Y);
    }

    private Vector2 ScreenPoint(SceneTree tree, Vector2 fraction)
    {
        _view!.Rect.GetWorldBounds(out var min, out var max);

        // Inside the last pixel at the far edges, so a pick at 1 still reads the view.
        var world = new Vector2(min.X + ((max.X - min.X) * fraction.X), max.Y - ((max.Y - min.Y) * fraction.Y));
        world = Vector2.Clamp(world, min, max - new Vector2(0.5f));
        return new Vector2(world.X, tree.ScreenHeight - world.Y);
    }
}
