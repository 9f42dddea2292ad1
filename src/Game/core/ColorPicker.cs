using System.Numerics;
using DressUp.Platform.Input;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// A free colour for the layer the colour buttons tint: a hue strip, a saturation/value square
/// and a hex field. Dragging shows the colour on the character as a preview and commits it once,
/// when the pointer lets go; the arrow keys on a focused strip or square commit each step.
/// </summary>
public sealed class ColorPicker : UiComponent, IKeyReceiver
{
    public const double SmallStep = 0.01;
    public const double LargeStep = 0.1;

    [Authored]
    private ColorController? _colours;

    /// <summary>What the palette button shows and hides; the picker itself stays, so scripts reach it closed too.</summary>
    [Authored]
    private UiNode? _panel;

    [Authored]
    private UiNode? _square;

    [Authored]
    private UiNode? _hueStrip;

    /// <summary>Shows the pure hue under the square's white and black overlays.</summary>
    [Authored]
    private UiImage? _squareHue;

    [Authored]
    private UiNode? _squareKnob;

    [Authored]
    private UiNode? _hueKnob;

    [Authored]
    private UiTextField? _hex;

    [Authored]
    private UiImage? _swatch;

    [Authored]
    private UiText? _name;

    /// <summary>Where the suggested companions of the colour are stamped, one swatch each.</summary>
    [Authored]
    private UiNode? _hints;

    [Authored]
    private SceneTemplate? _hintTemplate;

    private readonly List<UiImage> _hintSwatches = [];

    private Hsv _hsv = new(0, 0, 1);
    private UiNode? _dragging;
    private ItemManager? _manager;
    private string? _refused;

    public Hsv Value => _hsv;

    /// <summary>What the last hex text was refused for, empty when it was taken.</summary>
    public string Error { get; private set; } = "";

    public bool IsDragging => _dragging is not null;

    public bool IsOpen => _panel is { ActiveInHierarchy: true };

    public void Open() => _panel?.SetActive(true);

    /// <summary>Hides the picker (Escape); a drag in progress is committed first.</summary>
    public void Close()
    {
        if (_dragging is not null)
        {
            Commit();
        }

        _panel?.SetActive(false);
    }

    protected override void onCreated()
    {
        Strings.Changed += Relocalise;
        if (_hex is not null)
        {
            _hex.Submitted += ApplyHex;
        }

        var apply = UiEventListener.Resolve(typeof(ColorPicker), nameof(ApplyHint), 1)!;
        for (var i = 0; _hints is not null && _hintTemplate is not null && i < ColourHarmony.Count; i++)
        {
            var swatch = _hintTemplate.Instantiate(_hints);
            swatch.Name = $"Hint-{i}";
            swatch.GetComponent<UiButton>()?.onClick.AddAuthored(new UiEventListener(this, apply, [i]));
            _hintSwatches.Add(swatch.GetComponent<UiImage>()!);
        }
    }

    /// <summary>A companion swatch: puts that suggestion on the layer.</summary>
    public void ApplyHint(int index)
    {
        if (index < 0 || index >= ColourHarmony.Count)
        {
            return;
        }

        var colour = ColourHarmony.At(_hsv, index);
        _hsv = KeepHue(HsvColour.FromRgb(colour));
        Colours.ApplyTint(colour);
        Show(colour);
    }

    protected override void onEnabled()
    {
        // The manager is a service of the tree, found once the tree is built.
        if (_manager is null && ItemManager.Of(this) is { } manager)
        {
            _manager = manager;
            _manager.Changed += _ => FollowLook();
        }

        FollowLook();
    }

    /// <summary>Puts the colour of the hex text on the layer, as a finished drag would; bad text changes nothing and says why.</summary>
    public void ApplyHex(string text)
    {
        if (!HexColour.TryParse(text, out var colour, out var error))
        {
            (Error, _refused) = (error, text);
            ShowName();
            return;
        }

        Error = "";
        _hsv = KeepHue(HsvColour.FromRgb(colour));
        Colours.ApplyTint(colour);
        Show(colour);
    }

    /// <summary>Moves the picker as a drag would, at fractions of the square (saturation, value) or the strip (hue).</summary>
    public void PreviewAt(bool hue, Vector2 fraction)
    {
        var f = Vector2.Clamp(fraction, Vector2.Zero, Vector2.One);
        _hsv = hue ? _hsv with { H = Math.Min(f.X * 360, 359.9) } : _hsv with { S = f.X, V = f.Y };
        var colour = HsvColour.ToRgb(_hsv);
        _manager?.Dresser.ShowTint(new TintPreview(Colours.Target(), colour));
        Show(colour);
    }

    /// <summary>Ends a drag: the previewed colour goes into the look as one change.</summary>
    public void Commit()
    {
        _dragging = null;
        _manager?.Dresser.EndTint();
        var colour = HsvColour.ToRgb(_hsv);
        Colours.ApplyTint(colour);
        Show(colour);
    }

    /// <summary>A keyboard step: <paramref name="hue"/> turns the hue, otherwise x is saturation and y value.</summary>
    public void Step(bool hue, Vector2 direction, bool large)
    {
        var step = large ? LargeStep : SmallStep;
        _hsv = hue
            ? _hsv with { H = Math.Clamp(_hsv.H + (direction.X * step * 360), 0, 359.9) }
            : _hsv with { S = Math.Clamp(_hsv.S + (direction.X * step), 0, 1), V = Math.Clamp(_hsv.V + (direction.Y * step), 0, 1) };
        var colour = HsvColour.ToRgb(_hsv);
        Colours.ApplyTint(colour);
        Show(colour);
    }

    protected override void onEachFrame()
    {
        var input = InputState.Current;
        if (Tree is not { } tree)
        {
            return;
        }

        if (_dragging is null && input.PointerPressed)
        {
            var press = input.PointerEvents.First(e => e.Kind == PointerEventKind.Press).Position;
            _dragging = Under(tree, press);
        }

        if (_dragging is { } dragged)
        {
            PreviewAt(dragged == _hueStrip, Fraction(tree, dragged, input.PointerPosition));
            if (!input.PointerHeld || input.PointerReleased)
            {
                Commit();
            }
        }

        if (_square is { ActiveInHierarchy: true })
        {
            KeepOnScreen(tree);
        }
    }

    /// <summary>
    /// The picker opens beside the colour panel; where that side runs off the window (the panel
    /// moved into the narrow window's popup) it opens on the other side instead.
    /// </summary>
    private void KeepOnScreen(SceneTree tree)
    {
        var rect = Node.Rect;
        rect.GetWorldBounds(out var min, out var max);
        var offLeft = min.X < 0 && rect.Pivot.X > 0.5f;
        var offRight = max.X > tree.ScreenWidth && rect.Pivot.X < 0.5f;
        if (offLeft || offRight)
        {
            rect.AnchorMin = rect.AnchorMin with { X = 1 - rect.AnchorMin.X };
            rect.AnchorMax = rect.AnchorMax with { X = 1 - rect.AnchorMax.X };
            rect.Pivot = rect.Pivot with { X = 1 - rect.Pivot.X };
            rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
        }
    }

    protected override void onDisabled()
    {
        if (_dragging is not null)
        {
            Commit();
        }
    }

    private ColorController Colours => _colours ?? throw new InvalidOperationException("the colour picker has no colour controller");

    public KeyLayer KeyLayer => KeyLayer.Panel;

    /// <summary>Escape closes the open picker before anything else hears it; the arrows move a focused square or strip.</summary>
    public void ReceiveKeys(InputState input)
    {
        if (IsOpen && input.TakeKey("Escape"))
        {
            Close();
            return;
        }

        FollowKeys(input);
    }

    private void FollowKeys(InputState input)
    {
        var focused = UiFocusNavigator.Current?.Focused?.Node;
        if (focused is null || (focused != _square && focused != _hueStrip))
        {
            return;
        }

        var hue = focused == _hueStrip;
        foreach (var (key, direction) in Arrows)
        {
            if (hue && direction.Y != 0)
            {
                continue;
            }

            if (input.TakeKey("Shift+" + key))
            {
                input.TakeKey(key);
                Step(hue, direction, large: true);
            }
            else if (input.TakeKey(key))
            {
                Step(hue, direction, large: false);
            }
        }
    }

    private static readonly (string Key, Vector2 Direction)[] Arrows =
        [("Left", -Vector2.UnitX), ("Right", Vector2.UnitX), ("Up", Vector2.UnitY), ("Down", -Vector2.UnitY)];

    private UiNode? Under(SceneTree tree, Vector2 screen)
    {
        for (var node = HitTester.TopmostAt(tree, World(tree, screen)); node is not null; node = node.Parent)
        {
            if (node == _square || node == _hueStrip)
            {
                return node;
            }
        }

        return null;
    }

    private static Vector2 World(SceneTree tree, Vector2 screen) => new(screen.X, tree.ScreenHeight - screen.Y);

    private static Vector2 Fraction(SceneTree tree, UiNode node, Vector2 screen)
    {
        node.Rect.GetWorldBounds(out var min, out var max);
        var size = Vector2.Max(max - min, Vector2.One);
        return (World(tree, screen) - min) / size;
    }

    /// <summary>Follows the committed tint of the target layer, unless a drag is choosing one.</summary>
    private void FollowLook()
    {
        if (_dragging is not null || _colours is null || _manager is null || !_manager.HasStarted)
        {
            return;
        }

        var tint = _colours.CurrentTint();
        if (HsvColour.ToRgb(_hsv) != tint)
        {
            _hsv = KeepHue(HsvColour.FromRgb(tint));
        }

        Show(tint);
    }

    /// <summary>Greys and black carry no hue: keep the strip where it was rather than jump to red.</summary>
    private Hsv KeepHue(Hsv next) => next.S == 0 || next.V == 0 ? next with { H = _hsv.H } : next;

    private void Show(Rgba32 colour)
    {
        if (_swatch is not null)
        {
            _swatch.color = colour;
        }

        if (_squareHue is not null)
        {
            _squareHue.color = HsvColour.ToRgb(new Hsv(_hsv.H, 1, 1));
        }

        for (var i = 0; i < _hintSwatches.Count; i++)
        {
            _hintSwatches[i].color = ColourHarmony.At(_hsv, i);
        }

        Place(_squareKnob, _square, new Vector2((float)_hsv.S, (float)_hsv.V));
        Place(_hueKnob, _hueStrip, new Vector2((float)(_hsv.H / 360), 0.5f));
        if (_hex is not null && !_hex.IsFocused)
        {
            _hex.Text = HexColour.Format(colour);
        }

        ShowName();
    }

    /// <summary>A new language: the name, and the reason a hex was refused, read in it.</summary>
    private void Relocalise()
    {
        if (Error.Length > 0)
        {
            _ = HexColour.TryParse(_refused, out _, out var error);
            Error = error;
        }

        ShowName();
    }

    private void ShowName()
    {
        if (_name is not null)
        {
            _name.Text = Error.Length > 0 ? Error : $"{ColourNames.ShownNearest(HsvColour.ToRgb(_hsv))}  {HexColour.Format(HsvColour.ToRgb(_hsv))}";
        }
    }

    private static void Place(UiNode? knob, UiNode? area, Vector2 fraction)
    {
        if (knob is null || area is null)
        {
            return;
        }

        knob.Rect.AnchoredPosition = fraction * area.Rect.Size;
    }
}
