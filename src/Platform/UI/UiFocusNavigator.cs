using System.Numerics;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// Keyboard focus over the buttons on screen. Tab and Shift+Tab go through them in reading
/// order (tree order, rearranged by <see cref="UiFocusOrder"/> marks; a group is one stop, on the
/// button last focused in it or else its first), the arrow keys to the
/// nearest one in that direction, Enter or Space presses.
/// A ring (its <see cref="ring"/> node) is drawn around the focused button; a pointer press
/// ends keyboard focus. A button counts when it is active, interactable, focusable and not
/// covered at its centre; one scrolled out of its scroll view counts and is scrolled into view.
/// A gamepad moves it too: the directions as the arrows, A presses, B leaves a text field or
/// presses the topmost <see cref="UiCancelButton"/>. The ring shows as soon as a gamepad is used
/// and goes once the mouse moves.
/// </summary>
public sealed class UiFocusNavigator : UiComponent, IKeyReceiver
{
    public UiNode? ring;
    public float ringMargin = 4f;

    /// <summary>The ring drawn instead around a button whose picture is one of <see cref="roundSprites"/> (a round button), so it follows its outline.</summary>
    public UiNode? roundRing;
    public List<string> roundSprites = [];

    private readonly List<UiButton> _candidates = [];
    private readonly List<UiButton> _stops = [];
    private UiButton? _ringed;
    private readonly Dictionary<UiFocusOrder, UiButton> _lastInGroup = [];
    private UiButton? _focused;
    private long _focusedOnFrame = -1;
    private bool _ringShown;
    private bool _padFocus;
    private System.Numerics.Vector2 _lastPointer = new(-1, -1);

    /// <summary>The navigator of the running scene, if it has one.</summary>
    public static UiFocusNavigator? Current { get; private set; }

    public UiButton? Focused => _focused;

    /// <summary>The text field that has the focus, if any: typed keys belong to it.</summary>
    public UiTextField? TypingInto => _focused?.Node.GetComponent<UiTextField>();

    public bool RingShown => _ringShown;

    /// <summary>The button the ring shows around, or null while it is hidden.</summary>
    public UiButton? Ringed => _ringed;

    /// <summary>Raised when the ring comes to another button, or goes.</summary>
    public event Action? RingMoved;

    public void Focus(UiButton? button, bool showRing = true)
    {
        if (ReferenceEquals(button, _focused))
        {
            _ringShown = button is not null && (showRing || _ringShown);
            PlaceRing();
            return;
        }

        if (TypingInto is { } leaving)
        {
            leaving.IsFocused = false;
        }

        _focused = button;
        if (button is not null && UiFocusOrder.GroupOf(button.Node) is { } group)
        {
            _lastInGroup[group] = button;
        }

        _focusedOnFrame = Tree?.Clock.FrameCount ?? -1;
        _ringShown = button is not null && showRing;
        if (TypingInto is { } field)
        {
            field.IsFocused = true;
        }

        if (button?.Node.GetComponentInParent<UiScrollRect>() is { } scroll)
        {
            scroll.ScrollIntoView(button.Node);
        }

        PlaceRing();
    }

    public void ClearFocus() => Focus(null);

    /// <summary>The focusable buttons in reading order, as Tab walks them.</summary>
    public IReadOnlyList<UiButton> Candidates()
    {
        _candidates.Clear();
        if (Tree is not { } tree)
        {
            return _candidates;
        }

        foreach (var button in tree.Root.GetComponentsInChildren<UiButton>())
        {
            if (button.IsActiveAndEnabled && button.interactable && button.focusable && IsReachable(tree, button))
            {
                _candidates.Add(button);
            }
        }

        // Stable: tree order stays within one focus order.
        var ordered = _candidates.OrderBy(b => UiFocusOrder.Of(b.Node)).ToList();
        _candidates.Clear();
        _candidates.AddRange(ordered);
        return _candidates;
    }

    /// <summary>Tab (+1) or Shift+Tab (-1).</summary>
    public void Step(int direction)
    {
        var list = Stops(Candidates());
        if (list.Count == 0)
        {
            return;
        }

        var at = _focused is null ? -1 : IndexOf(list, _focused);
        var next = at < 0 ? (direction > 0 ? 0 : list.Count - 1) : (at + direction + list.Count) % list.Count;
        Focus(list[next]);
    }

    /// <summary>
    /// Where Tab stops, in order: each button on its own, and one button for each group (the
    /// focused one when the focus is in it, else the one last focused there, else its first).
    /// </summary>
    public IReadOnlyList<UiButton> Stops(IReadOnlyList<UiButton> candidates)
    {
        _stops.Clear();
        UiFocusOrder? current = null;
        foreach (var button in candidates)
        {
            var group = UiFocusOrder.GroupOf(button.Node);
            if (group is null)
            {
                _stops.Add(button);
            }
            else if (!ReferenceEquals(group, current))
            {
                _stops.Add(button);
            }
            else if (ReferenceEquals(button, _focused) || (!FocusIsIn(group) && _lastInGroup.TryGetValue(group, out var last) && ReferenceEquals(last, button)))
            {
                _stops[^1] = button;
            }

            current = group;
        }

        return _stops;
    }

    /// <summary>
    /// An arrow key: the nearest button whose centre lies that way (y up). Inside a scroll view
    /// the arrows keep to it while it has buttons that way (scrolling as they go); buttons
    /// scrolled out of other views are not in the way.
    /// </summary>
    public void Move(Vector2 direction)
    {
        var list = Candidates();
        if (_focused is null || IndexOf(list, _focused) < 0)
        {
            Step(+1);
            return;
        }

        var from = _focused.Node.Rect.WorldCenter;
        var scroll = _focused.Node.GetComponentInParent<UiScrollRect>();
        var best = scroll is null ? null : Nearest(list, from, direction, b => ReferenceEquals(b.Node.GetComponentInParent<UiScrollRect>(), scroll));
        best ??= Nearest(list, from, direction, b => Tree is { } tree && Within(HitTester.TopmostAt(tree, b.Node.Rect.WorldCenter), b.Node));
        if (best is not null)
        {
            Focus(best);
        }
    }

    private UiButton? Nearest(IReadOnlyList<UiButton> list, Vector2 from, Vector2 direction, Func<UiButton, bool> allowed)
    {
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in list)
        {
            var v = button.Node.Rect.WorldCenter - from;
            var along = Vector2.Dot(v, direction);
            if (ReferenceEquals(button, _focused) || along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));
            var score = along + (across * 2f);
            if (score < bestScore && allowed(button))
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    protected override void onEnabled()
    {
        Current = this;
        ShowRing(false);
    }

    protected override void onDisabled()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    protected override void onEachFrame()
    {
        var input = InputState.Current;
        if (_focused is { IsActiveAndEnabled: false })
        {
            ClearFocus();
        }

        if (input.PointerPressed && _focusedOnFrame != (Tree?.Clock.FrameCount ?? -1))
        {
            ClearFocus();
        }

        FollowPointer(input);
        PlaceRing();
    }

    public KeyLayer KeyLayer => KeyLayer.Focus;

    public void ReceiveKeys(InputState input)
    {
        if (_focused is { IsActiveAndEnabled: false })
        {
            ClearFocus();
        }

        if (input.PadUsed)
        {
            Pad(input);
        }

        // A field being typed into has taken Left, Right, Enter and Space; a focused slider or
        // colour square that reads the arrows itself is left them.
        var typing = TypingInto is not null;
        var arrows = _focused is not { ownsArrows: true };
        if (input.TakeKey("Shift+Tab") | input.TakeKey("Tab"))
        {
            Step(input.ShiftHeld ? -1 : +1);
        }
        else if (arrows && input.TakeKey("Up"))
        {
            Move(Vector2.UnitY);
        }
        else if (arrows && input.TakeKey("Down"))
        {
            Move(-Vector2.UnitY);
        }
        else if (arrows && !typing && input.TakeKey("Left"))
        {
            Move(-Vector2.UnitX);
        }
        else if (arrows && !typing && input.TakeKey("Right"))
        {
            Move(Vector2.UnitX);
        }
        else if (!typing && _focused is not null && (input.TakeKey("Enter") | input.TakeKey("Space")))
        {
            _ringShown = true;
            _focused.Click();
        }

        PlaceRing();
    }

    private void Pad(InputState input)
    {
        _padFocus = true;
        if (input.TakePad(PadButton.B))
        {
            if (TypingInto is not null)
            {
                ClearFocus();
            }
            else if (Tree is { } tree && UiCancelButton.Topmost(tree) is { } cancel)
            {
                cancel.Click();
            }
        }

        var list = Candidates();
        var lost = _focused is null || IndexOf(list, _focused) < 0;
        if (lost)
        {
            // The first touch of the pad shows where the focus is before it moves anything.
            input.TakePad(PadButton.A);
            foreach (var direction in _directions)
            {
                input.TakePad(direction.Button);
            }

            Step(+1);
            return;
        }

        foreach (var (button, vector) in _directions)
        {
            if (input.TakePad(button))
            {
                Move(vector);
                break;
            }
        }

        if (input.TakePad(PadButton.A) && _focused is not null)
        {
            _ringShown = true;
            _focused.Click();
        }
    }

    private static readonly (string Button, Vector2 Direction)[] _directions =
    [
        (PadButton.Up, Vector2.UnitY), (PadButton.Down, -Vector2.UnitY), (PadButton.Left, -Vector2.UnitX), (PadButton.Right, Vector2.UnitX),
    ];

    /// <summary>The mouse moving takes the focus a gamepad gave (keyboard focus stays until a click).</summary>
    private void FollowPointer(InputState input)
    {
        var at = input.PointerPosition;
        var moved = at != _lastPointer && at.X >= 0 && _lastPointer.X >= 0;
        _lastPointer = at;
        if (moved && _padFocus && !input.PadUsed)
        {
            _padFocus = false;
            ClearFocus();
        }
    }

    private bool FocusIsIn(UiFocusOrder group) => _focused is not null && ReferenceEquals(UiFocusOrder.GroupOf(_focused.Node), group);

    private static int IndexOf(IReadOnlyList<UiButton> list, UiButton button)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], button))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsReachable(SceneTree tree, UiButton button)
    {
        var node = button.Node;
        if (Within(HitTester.TopmostAt(tree, node.Rect.WorldCenter), node))
        {
            return true;
        }

        // Scrolled out of view: reachable while its scroll view itself is on screen and uncovered.
        var scroll = node.GetComponentInParent<UiScrollRect>();
        return scroll is not null && Within(HitTester.TopmostAt(tree, scroll.Viewport.Rect.WorldCenter), scroll.Viewport);
    }

    private static bool Within(UiNode? hit, UiNode node) => hit is not null && (ReferenceEquals(hit, node) || hit.IsDescendantOf(node));

    /// <summary>The ring for the focused button: the round one around a round button.</summary>
    public UiNode? RingInUse =>
        roundRing is not null && _focused?.Node.GetComponent<UiImage>()?.Sprite?.Name is { } sprite && roundSprites.Contains(sprite) ? roundRing : ring;

    private void PlaceRing()
    {
        var show = _ringShown && _focused is { IsActiveAndEnabled: true };
        ShowRing(show);
        var ringed = show ? _focused : null;
        if (!ReferenceEquals(ringed, _ringed))
        {
            _ringed = ringed;
            RingMoved?.Invoke();
        }
        if (!show || RingInUse is not { Parent: { } parent } ring)
        {
            return;
        }

        var scale = parent.Rect.WorldScale;
        if (scale.X == 0 || scale.Y == 0)
        {
            return;
        }

        var target = _focused!.Node.Rect;
        var min = (target.WorldMin - parent.Rect.WorldMin) / scale;
        var size = (target.WorldMax - target.WorldMin) / scale;
        var rect = ring.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min - new Vector2(ringMargin);
        rect.SizeDelta = size + new Vector2(ringMargin * 2);
    }

    private void ShowRing(bool show)
    {
        var inUse = show ? RingInUse : null;
        foreach (var each in (ReadOnlySpan<UiNode?>)[ring, roundRing])
        {
            var wanted = each is not null && ReferenceEquals(each, inUse);
            if (each is not null && each.ActiveSelf != wanted)
            {
                each.SetActive(wanted);
            }
        }
    }
}
