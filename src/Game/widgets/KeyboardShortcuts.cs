using DressUp.Platform.Localization;
using DressUp.Game.Config;
using DressUp.Game.Core;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// The dressing screen's keys: R random items, C random colours, 1 and 2 the tint layer, L locks
/// the category, M reduced motion, Ctrl+plus and Ctrl+minus the interface scale, Ctrl+F the item search, F1 or ?
/// the help. Letters are left to a text field while one has the focus. Escape that closes the help
/// or leaves a field is taken, so it does not also quit.
/// </summary>
public sealed class KeyboardShortcuts : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private ColorController? _colours;

    [Authored]
    private InterfaceScaleSetting? _scale;

    [Authored]
    private RandomLocks? _locks;

    [Authored]
    private OverlayPanel? _help;

    [Authored]
    private ReducedMotionSetting? _motion;

    /// <summary>Where a key whose effect is easy to miss says what it did.</summary>
    [Authored]
    private LookToast? _toast;

    /// <summary>The search fields, one per layout; the one on screen takes Ctrl+F.</summary>
    [Authored]
    private List<UiTextField?> _searchFields = [];

    protected override void onEachFrame()
    {
        var input = InputState.Current;
        var navigator = UiFocusNavigator.Current;
        var typing = navigator?.TypingInto is not null;
        if (input.EscapePressed)
        {
            if (_help is { IsOpen: true })
            {
                input.TakeKey("Escape");
                _help.Hide();
            }
            else if (navigator?.TypingInto is { } field)
            {
                input.TakeKey("Escape");
                field.Text = "";
                navigator.ClearFocus();
            }
        }

        if (input.CtrlHeld)
        {
            Control(input);
            return;
        }

        if (typing)
        {
            return;
        }

        if (input.WasKeyPressed("F1") || input.TypedText.Contains('?', StringComparison.Ordinal))
        {
            _help?.Toggle();
        }

        if (_help is { IsOpen: true } || _manager is not { HasStarted: true })
        {
            return;
        }

        if (input.WasKeyPressed("R"))
        {
            _manager.RandomizarItens();
        }
        else if (input.WasKeyPressed("C"))
        {
            _manager.RandomizarCor();
        }
        else if (input.WasKeyPressed("1"))
        {
            ChooseLayer(second: false);
        }
        else if (input.WasKeyPressed("2"))
        {
            ChooseLayer(second: true);
        }
        else if (input.WasKeyPressed("L"))
        {
            _locks?.Toggle((int)_manager.TopOption);
        }
        else if (input.WasKeyPressed("M"))
        {
            _motion?.Toggle();
            _toast?.Show(Strings.Get(_motion is { IsOn: true } ? "note.motionOn" : "note.motionOff"));
        }
    }

    private void Control(InputState input)
    {
        if (input.WasKeyPressed("Plus"))
        {
            _scale?.Larger();
            ShowScale();
        }
        else if (input.WasKeyPressed("Minus"))
        {
            _scale?.Smaller();
            ShowScale();
        }
        else if (input.WasKeyPressed("F"))
        {
            _help?.Hide();
            _searchFields.FirstOrDefault(f => f is { IsActiveAndEnabled: true })?.Focus();
        }
    }

    private void ChooseLayer(bool second)
    {
        if (_colours is not null && _colours.img2Active != second)
        {
            _colours.SetImg2();
        }
    }

    private void ShowScale()
    {
        if (_scale is { } scale)
        {
            _toast?.Show(scale.Describe());
        }
    }
}
