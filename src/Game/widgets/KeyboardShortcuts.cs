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
/// the help. They come after the help, a field being typed into and an open panel have taken
/// their keys (see <see cref="KeyLayer"/>), so typing a letter never fires one.
/// </summary>
public sealed class KeyboardShortcuts : UiComponent, IKeyReceiver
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

    public KeyLayer KeyLayer => KeyLayer.Shortcuts;

    public void ReceiveKeys(InputState input)
    {
        if (input.CtrlHeld)
        {
            Control(input);
            return;
        }

        if (input.TakeKey("F1") || input.TypedText.Contains('?', StringComparison.Ordinal))
        {
            _help?.Toggle();
        }

        if (_help is { IsOpen: true } || _manager is not { HasStarted: true })
        {
            return;
        }

        if (input.TakeKey("R"))
        {
            _manager.RandomizarItens();
        }
        else if (input.TakeKey("C"))
        {
            _manager.RandomizarCor();
        }
        else if (input.TakeKey("1"))
        {
            ChooseLayer(second: false);
        }
        else if (input.TakeKey("2"))
        {
            ChooseLayer(second: true);
        }
        else if (input.TakeKey("L"))
        {
            _locks?.Toggle((int)_manager.TopOption);
        }
        else if (input.TakeKey("M"))
        {
            _motion?.Toggle();
            _toast?.Show(Strings.Get(_motion is { IsOn: true } ? "note.motionOn" : "note.motionOff"));
        }
    }

    private void Control(InputState input)
    {
        if (input.TakeKey("Plus"))
        {
            _scale?.Larger();
            ShowScale();
        }
        else if (input.TakeKey("Minus"))
        {
            _scale?.Smaller();
            ShowScale();
        }
        else if (input.TakeKey("F"))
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
