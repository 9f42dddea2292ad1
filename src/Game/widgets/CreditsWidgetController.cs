using DressUp.Game.Screens;
using DressUp.Platform.Layout;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// Builds the credits panel from its configuration: a text and a spacer per section and a final
/// spacer that takes the free height. What was there before goes into a hidden "backup" node.
/// </summary>
public sealed class CreditsWidgetController : UITransformBehaviour
{
    // 2^31: the float nearest the largest 32-bit integer, so the last spacer takes all free height.
    private const float AllTheRest = 2147483648f;

    [Authored]
    private SceneTemplate? _textTemplate;

    [Authored]
    private SceneTemplate? _spacerTemplate;

    [Authored]
    private CreditsConfiguration? _configuration;

    private UiNode Content => CurrentUITransform!.GetComponentInChildren<CreditsContentWidget>(includeInactive: true)!.Node;

    public void UpdateCredits()
    {
        CreateBackup();
        CreateCredits();
    }

    private void CreateBackup()
    {
        var content = Content;
        var backup = content.CreateChild("backup");
        for (var i = content.ChildCount - 2; i >= 0; i--)
        {
            content.GetChild(i).SetParent(backup, worldPositionStays: true);
        }

        backup.SetActive(false);
    }

    private void CreateCredits()
    {
        var content = Content;
        foreach (var section in _configuration!.Sections)
        {
            CreateText(content, section);
            CreateSpacer(content, null);
        }

        CreateSpacer(content, AllTheRest);
        (Tree ?? SceneTree.Current)!.Layout.ForceUpdate();
    }

    private void CreateText(UiNode parent, CreditsSection section)
    {
        var node = _textTemplate!.Instantiate(parent);
        // Titles and texts are string table keys; the node keeps the English title as its name.
        node.Name = "Section-" + Strings.EnglishText(section.Title);
        node.GetComponent<UiText>()!.Text = "<b>" + Strings.Get(section.Title) + "</b>\n" + Strings.Get(section.Content);
    }

    private void CreateSpacer(UiNode parent, float? flexibleHeight)
    {
        var node = _spacerTemplate!.Instantiate(parent);
        if (flexibleHeight is { } height)
        {
            node.GetComponent<LayoutHints>()!.FlexibleHeight = height;
        }
    }
}
