using DressUp.Game.Core;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// The dressing screen's gamepad buttons beside the focus ring's: LB and RB the previous and next
/// category, LT and RT page the item list on screen, X random items, Y random colours, Start the
/// settings (whichever settings button is on screen). Not while the list of keys is open.
/// </summary>
public sealed class GamepadShortcuts : UiComponent, IKeyReceiver
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private OverlayPanel? _help;

    /// <summary>The settings buttons, one per layout; Start presses the one on screen.</summary>
    [Authored]
    private List<UiButton?> _settingsButtons = [];

    public KeyLayer KeyLayer => KeyLayer.Shortcuts;

    public void ReceiveKeys(InputState input)
    {
        if (!input.PadUsed || _help is { IsOpen: true } || _manager is not { HasStarted: true } manager)
        {
            return;
        }

        if (input.TakePad(PadButton.LB))
        {
            StepCategory(manager, -1);
        }
        else if (input.TakePad(PadButton.RB))
        {
            StepCategory(manager, +1);
        }
        else if (input.TakePad(PadButton.LT))
        {
            ListOnScreen()?.MovePrev();
        }
        else if (input.TakePad(PadButton.RT))
        {
            ListOnScreen()?.MoveNext();
        }
        else if (input.TakePad(PadButton.X))
        {
            manager.RandomizarItens();
        }
        else if (input.TakePad(PadButton.Y))
        {
            manager.RandomizarCor();
        }
        else if (input.TakePad(PadButton.Start))
        {
            _settingsButtons.FirstOrDefault(b => b is { IsActiveAndEnabled: true, interactable: true })?.Click();
        }
    }

    private static void StepCategory(ItemManager manager, int direction) =>
        manager.ChangeTopMenu((((int)manager.TopOption + direction) % Items.CategoryCount + Items.CategoryCount) % Items.CategoryCount);

    /// <summary>The paged list holding the focus, else the first one nothing covers.</summary>
    private SnapController? ListOnScreen()
    {
        if (Tree is not { } tree)
        {
            return null;
        }

        var lists = tree.FindAllActive<SnapController>();
        if (UiFocusNavigator.Current?.Focused?.Node.GetComponentInParent<SnapController>() is { } focused && lists.Contains(focused))
        {
            return focused;
        }

        return lists.FirstOrDefault(l => HitTester.TopmostAt(tree, l.Node.Rect.WorldCenter) is { } hit && (ReferenceEquals(hit, l.Node) || hit.IsDescendantOf(l.Node)));
    }
}
