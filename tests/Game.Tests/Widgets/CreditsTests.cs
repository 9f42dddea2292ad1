/*
 * Tests how credits sections are turned into text nodes and how those texts react to resizing. The
 * constructor builds a forced desktop screen with a 300 by 600 panel, whose content node fills it
 * and starts with one authored child. Controller attaches a configured credits controller to the
 * same canvas, and the tests call UpdateCredits on it and inspect the content's children. Names
 * lists direct children only, in sibling order, so nesting has to be checked level by level.
 */
using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Assets;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class CreditsTests : IDisposable
{
    private readonly TestScene _scene = new(1280, 720);
    private readonly UiNode _canvas;
    private readonly UiNode _content;

    public CreditsTests()
    {
        StaticState.Reset();
        DisplayModes.Author(_scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>(), force: true, ScreenDisplayMode.Desktop);
        _canvas = _scene.Tree.CreateNode("Canvas");
        _canvas.AddComponent<UiScaler>();
        var panel = _canvas.CreateChild("Credits");
        panel.Rect.SizeDelta = new Vector2(300, 600);
        _content = panel.CreateChild("Content");
        // Anchors at both corners with a zero size delta make the content follow the panel's size.
        _content.Rect.AnchorMin = Vector2.Zero;
        _content.Rect.AnchorMax = Vector2.One;
        _content.Rect.SizeDelta = Vector2.Zero;
        _content.AddComponent<CreditsContentWidget>();
        _content.AddComponent<UiVerticalLayoutGroup>().childForceExpandWidth = true;
        _content.CreateChild("Authored");
        Panel = panel;
    }

    private UiNode Panel { get; }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// Each section gives a text and a spacer, framed by the backup in front and one last spacer,
    /// so two sections make 1 + 2 * 2 + 1 = 6 children. A second run moves those six into a new
    /// backup.
    /// </summary>
    [Fact]
    public void Sections_become_titled_texts_with_spacers_after_a_hidden_backup_and_a_second_run_nests_the_first()
    {
        var controller = Controller(("A", "x"), ("B", "y"));

        controller.UpdateCredits();
        var firstRun = Names(_content);
        var firstText = _content.GetChild(1).GetComponent<UiText>()!.Text;
        var last = _content.GetChild(_content.ChildCount - 1).GetComponent<LayoutHints>()!;
        controller.UpdateCredits();

        Assert.Equal(["backup", "Section-A", "Spacer", "Section-B", "Spacer", "Spacer"], firstRun);
        Assert.Equal("<b>A</b>\nx", firstText);
        // The last spacer's flexible height is 2 to the power 31, which a float holds exactly, so
        // comparing for equality works.
        Assert.Equal(2147483648f, last.FlexibleHeight);
        Assert.Equal(["backup", "Section-A", "Spacer", "Section-B", "Spacer", "Spacer"], Names(_content));
        var backup = _content.GetChild(0);
        Assert.False(backup.ActiveSelf);
        // The old children arrive in reverse order, which leaves the earlier backup last, at index
        // 5, still holding the authored child.
        Assert.Equal(["Spacer", "Spacer", "Section-B", "Spacer", "Section-A", "backup"], Names(backup));
        Assert.Equal(["Authored"], Names(backup.GetChild(5)));
    }

    [Fact]
    public void No_sections_leave_only_the_final_spacer_after_the_backup()
    {
        Controller().UpdateCredits();

        Assert.Equal(["backup", "Spacer"], Names(_content));
    }

    /// <summary>
    /// The size of 20 is divided by the canvas scale and rounded: 20 / 2 = 10, and 20 / 0.75 =
    /// 26.67 gives 27.
    /// </summary>
    [Theory]
    [InlineData(2f, 10)]
    [InlineData(0.75f, 27)]
    public void A_credits_text_shrinks_its_font_as_the_ui_scale_grows_and_its_height_follows_the_text(float factor, int fontSize)
    {
        var controller = Controller(("A", "some words that wrap over a few lines of the credits panel"));
        controller.UpdateCredits();
        var text = _content.GetChild(1);
        // This frame runs at the original scale, so the widget meets the size of 20 before the
        // scale changes.
        text.GetComponent<UiText>()!.FontSize = 20;
        _scene.Frames();

        _canvas.Rect.LocalScale = new Vector3(factor, factor, 1);
        // The text's own size is changed as well, so that it gets a resize to react to after the
        // new scale is in place.
        text.Rect.SizeDelta += new Vector2(0, 5);
        _scene.Frames();

        Assert.Equal(fontSize, text.GetComponent<UiText>()!.FontSize);
        var hints = text.GetComponent<LayoutHints>()!;
        // Measured after the font has changed, because the preferred height depends on it; both
        // hints must equal it rounded up to a whole unit.
        var needed = MathF.Ceiling(text.GetComponent<UiText>()!.PreferredHeight);
        Assert.Equal((needed, needed), (hints.PreferredHeight, hints.MinHeight));
    }

    /// <summary>
    /// The node is inactive before its components are added and stays so, so the resize must leave
    /// the font at 20 and the preferred height at -1.
    /// </summary>
    [Fact]
    public void A_resize_before_the_text_was_ever_active_changes_nothing()
    {
        var node = _canvas.CreateChild("Loose");
        node.SetActive(false);
        node.AddComponent<UiText>().FontSize = 20;
        node.AddComponent<LayoutHints>();
        node.AddComponent<CreditsItemWidget>();

        node.Rect.SizeDelta = new Vector2(50, 50);
        _scene.Frames();

        Assert.Equal(20, node.GetComponent<UiText>()!.FontSize);
        Assert.Equal(-1f, node.GetComponent<LayoutHints>()!.PreferredHeight);
    }

    private static List<string> Names(UiNode node) => node.Children.Select(c => c.Name).ToList();

    /// <summary>
    /// Passing no sections gives an empty list, not null. The fields are filled before the
    /// controller is attached, and a frame runs before it is returned, so callers can update at
    /// once.
    /// </summary>
    private CreditsWidgetController Controller(params (string Title, string Content)[] sections)
    {
        var configuration = new CreditsConfiguration();
        PrivateFields.Set(configuration, "_sections", sections.Select(s => new CreditsSection(s.Title, s.Content)).ToList());
        var sprites = new SpriteCatalog();
        var controller = new CreditsWidgetController();
        PrivateFields.Set(controller, "_desktopUI", Panel);
        PrivateFields.Set(controller, "_textTemplate", SceneTemplate.Load(AssetPaths.Resolve("templates/CreditsText.json"), sprites));
        PrivateFields.Set(controller, "_spacerTemplate", SceneTemplate.Load(AssetPaths.Resolve("templates/CreditsSpacer.json"), sprites));
        PrivateFields.Set(controller, "_configuration", configuration);
        _canvas.CreateChild("CreditsController").AddComponent(controller);
        _scene.Frames();
        return controller;
    }
}
