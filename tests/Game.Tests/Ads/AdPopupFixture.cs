/*
 * Assembles an ad popup from code and gives tests short ways to press its buttons and see which
 * parts are visible. Both variants are built first and written into the controller's private
 * fields, and only then does the controller join the tree. The state properties read through
 * Current, the variant the controller has picked, so they follow the display mode.
 */
using Ads;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Game.Tests.Ads;

/// <summary>A popup with both variants, each with a body, a button row (confirm, cancel) and a loader.</summary>
public sealed class AdPopupFixture
{
    public AdPopupFixture(SceneTree tree, bool secondConfirm = false)
    {
        Desktop = Variant(tree, "PopupDesktop", secondConfirm);
        Mobile = Variant(tree, "PopupMobile", secondConfirm);
        var popup = new AdPopupScreenController();
        PrivateFields.Set(popup, "_desktopUI", Desktop);
        PrivateFields.Set(popup, "_mobileUI", Mobile);
        PrivateFields.Set(popup, "_initMode", ScreenInitMode.InitializeDisabled);
        Popup = tree.CreateNode("AdPopup").AddComponent(popup);
    }

    public UiNode Desktop { get; }

    public UiNode Mobile { get; }

    public AdPopupScreenController Popup { get; }

    public UiNode Current => Popup.CurrentUI!;

    /// <summary>
    /// Reads the node's own flag, not that of its parents, so it can be true while the popup is
    /// closed.
    /// </summary>
    public bool BodyShown => Current.Find("Body")!.ActiveSelf;

    public bool ButtonsShown => Current.Find("Buttons")!.ActiveSelf;

    public bool LoaderShown => Current.Find("Loader")!.ActiveSelf;

    public bool IsOpen => Current.ActiveSelf;

    /// <summary>
    /// Without a variant the press goes to the current one; passing one reaches the buttons of the
    /// variant not in use.
    /// </summary>
    public void Press(string button, UiNode? variant = null) =>
        (variant ?? Current).Find("Buttons/" + button)!.GetComponent<UiButton>()!.Click();

    private static UiNode Variant(SceneTree tree, string name, bool secondConfirm)
    {
        // The child names made here are the paths that Press and the state properties look up, so
        // both must change together.
        var node = tree.CreateNode(name);
        node.AddComponent<SimpleUIController>();
        node.CreateChild("Body").AddComponent<AdPopupBodyWidget>();
        var buttons = node.CreateChild("Buttons");
        buttons.AddComponent<AdPopupButtonsWidget>();
        Button(buttons, "Confirm", AdPopupAction.Confirm);
        Button(buttons, "Cancel", AdPopupAction.Cancel);
        if (secondConfirm)
        {
            Button(buttons, "AlsoConfirm", AdPopupAction.Confirm);
        }

        node.CreateChild("Loader").AddComponent<AdPopupLoaderWidget>();
        return node;
    }

    private static void Button(UiNode parent, string name, AdPopupAction action)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<UiButton>();
        var answer = new AdPopupActionButton();
        // Set before the component is added, so the button never joins the tree with a default
        // action.
        PrivateFields.Set(answer, "_action", action);
        node.AddComponent(answer);
    }
}
