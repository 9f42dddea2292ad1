/*
 * Plays the dressing scene with its colour picker and checks that a chosen colour reaches the
 * outfit, the character's image, the undo history and the recent colours together. Every test
 * starts in a scene already past the intro, opened by the constructor on a data folder of its own.
 * Script lines, direct calls and pointer input drive it. The component properties search the
 * current scene at each use, so they still work after Restart has replaced it.
 */
using System.Numerics;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

/// <summary>The colour picker and recent colours as the dressing scene wires them.</summary>
public sealed class ColorPickerSceneTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-picker-" + Guid.NewGuid().ToString("N"));
    private MainScene _scene;

    public ColorPickerSceneTests() => _scene = Played();

    public void Dispose()
    {
        _scene.Dispose();
        // The scene goes first, then its folder. Directory.Delete throws if the folder is missing,
        // so this relies on the scene having created it.
        Directory.Delete(_dataDir, recursive: true);
    }

    private ItemManager M => _scene.Manager;

    /// <summary>
    /// Takes the first active component of the type and throws if there is none, so a component on
    /// a hidden branch isn't found.
    /// </summary>
    private T Find<T>()
        where T : UiComponent => _scene.Session.Tree.FindAllActive<T>().First();

    private LookHistory History => Find<LookHistory>();

    private ColorPicker Picker => Find<ColorPicker>();

    private RecentColours Recent => Find<RecentColours>();

    private void Script(params string[] lines) => new ScriptRunner(_scene.Host).Run(lines, "test");

    /// <summary>
    /// Uses the game's own parser, so expected colours accept the same text forms as the picker,
    /// and a typing mistake in a test throws with the parser's reason.
    /// </summary>
    private static Rgba32 Hex(string text) => HexColour.TryParse(text, out var c, out var error) ? c : throw new ArgumentException(error);

    private static Rgba32 Bytes(RgbaColor c) => OutfitSlot.ToBytes(c);

    /// <summary>
    /// Quits through the script before disposing, then opens a new scene on the same folder, so
    /// that the new one starts from what was saved there.
    /// </summary>
    private void Restart()
    {
        Script("quit");
        _scene.Dispose();
        _scene = Played();
    }

    /// <summary>The scene past its intro, so the colour panel is on screen.</summary>
    private MainScene Played()
    {
        var scene = new MainScene(dataDir: _dataDir);
        new ScriptRunner(scene.Host).Run(["click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60"], "play");
        return scene;
    }

    [Fact]
    public void A_hex_from_a_script_is_one_undo_step_and_the_newest_recent_colour()
    {
        M.ChangeTopMenu((int)TopMenu.blusa);
        M.ChangeCenterMenuSprite(0);
        var before = M.CurrentOutfit;
        var depth = History.UndoDepth;

        Script("call ColorPicker.ApplyHex \"#3A7BD5\"");

        Assert.Equal(Hex("#3A7BD5"), M.CurrentOutfit[TopMenu.blusa].First);
        // The switch stands on the first layer, so the second must keep its colour.
        Assert.Equal(before[TopMenu.blusa].Second, M.CurrentOutfit[TopMenu.blusa].Second);
        Assert.Equal(Hex("#3A7BD5"), Bytes(CharacterGroups.Images(M.character, TopMenu.blusa).Image01!.color));
        Assert.Equal(depth + 1, History.UndoDepth);
        Assert.Equal(Hex("#3A7BD5"), Recent.Colours[0]);

        Find<ColorController>().SetImg2();
        // Three digits without a hash are accepted, each digit doubled: f0a becomes FF00AA. It
        // lands on the second layer because the switch was just flipped.
        Script("call ColorPicker.ApplyHex \"f0a\"");
        Assert.Equal(Hex("#FF00AA"), M.CurrentOutfit[TopMenu.blusa].Second);
        Assert.Equal([Hex("#FF00AA"), Hex("#3A7BD5")], Recent.Colours.Take(2));

        History.Undo();
        History.Undo();
        History.Undo();
        Assert.Equal(before, M.CurrentOutfit);
    }

    [Theory]
    [InlineData("#3A7BD")]
    [InlineData("blue")]
    [InlineData("")]
    [InlineData("#3A7BD5FF")]
    public void Bad_hex_text_changes_nothing_and_says_why(string text)
    {
        var before = M.CurrentOutfit;
        var depth = History.UndoDepth;
        var recent = Recent.Colours.ToList();

        Picker.ApplyHex(text);

        Assert.Equal(before, M.CurrentOutfit);
        Assert.Equal(depth, History.UndoDepth);
        Assert.Equal(recent, Recent.Colours);
        Assert.NotEqual("", Picker.Error);

        // A good value has to clear the message left by the bad one.
        Picker.ApplyHex("#123456");
        Assert.Equal("", Picker.Error);
    }

    [Fact]
    public void The_reason_a_hex_was_refused_and_the_colour_name_follow_the_language()
    {
        Picker.ApplyHex("#12");
        var english = Picker.Error;
        try
        {
            DressUp.Platform.Localization.Strings.Use("de");
            // Nothing was applied again since the language changed, so the message must be looked
            // up when it is read, not stored as finished text.
            Assert.NotEqual(english, Picker.Error);
            Assert.Equal(DressUp.Platform.Localization.Strings.Get("picker.hexLength"), Picker.Error);
            Picker.ApplyHex("#005555");
            Assert.StartsWith("Dunkelpetrol", _scene.Session.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Name")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        }
        finally
        {
            // The language is shared by the whole process, so it is put back even when a check
            // fails, or later tests would read German.
            DressUp.Platform.Localization.Strings.Use(DressUp.Platform.Localization.Strings.English);
        }
    }

    [Fact]
    public void A_drag_shows_the_colour_on_the_character_and_commits_once_when_it_ends()
    {
        M.ChangeTopMenu((int)TopMenu.cabelo);
        // This colour has a saturation of one half, so moving the hue really changes it; on a grey
        // the hue would make no difference.
        Script("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton", "frames 2", "call ColorPicker.ApplyHex \"#804040\"");
        var hair = CharacterGroups.Images(M.character, TopMenu.cabelo).Image01!;
        var before = M.CurrentOutfit;
        var depth = History.UndoDepth;
        var input = _scene.Host.Loop.Input;
        var square = _scene.Session.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Square")!;
        var hue = _scene.Session.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Hue")!;
        _scene.Session.Tree.Layout.ForceUpdate();

        // The strip runs from 0 to 360 degrees: pressing at one third gives 120, and dragging to
        // two thirds gives 240. A frame runs after each input so that the loop handles press, move
        // and release separately.
        input.Press(Screen(hue, new Vector2(1 / 3f, 0.5f)));
        _scene.Host.RunFrame();
        input.PointerPosition = Screen(hue, new Vector2(2 / 3f, 0.5f));
        _scene.Host.RunFrame();
        input.Release(Screen(hue, new Vector2(2 / 3f, 0.5f)));
        _scene.Host.RunFrame();
        Assert.Equal(240, Picker.Value.H, 0);
        Assert.Equal(depth + 1, History.UndoDepth);

        var seen = new List<Rgba32>();
        input.Press(Screen(square, new Vector2(0.1f, 0.1f)));
        _scene.Host.RunFrame();
        for (var i = 1; i <= 8; i++)
        {
            // Saturation goes from 0.2 to 0.9 in eight steps at a brightness of 0.9, so eight
            // different colours must appear on the hair.
            input.PointerPosition = Screen(square, new Vector2(0.1f * (i + 1), 0.9f));
            _scene.Host.RunFrame();
            seen.Add(Bytes(hair.color));
            Assert.True(Picker.IsDragging);
        }

        // While the pointer is down only the image shows the colour. The history has gained
        // nothing since the hue drag, and the outfit still holds another colour.
        Assert.Equal(depth + 1, History.UndoDepth);
        Assert.Equal(8, seen.Distinct().Count());
        Assert.NotEqual(seen[^1], M.CurrentOutfit[TopMenu.cabelo].First);

        input.Release(Screen(square, new Vector2(0.9f, 0.9f)));
        _scene.Host.RunFrame();

        Assert.False(Picker.IsDragging);
        Assert.Equal(depth + 2, History.UndoDepth);
        Assert.Equal(seen[^1], M.CurrentOutfit[TopMenu.cabelo].First);
        Assert.Equal(seen[^1], Bytes(hair.color));
        Assert.Equal(240, Picker.Value.H, 3);
        Assert.Equal(0.9, Picker.Value.S, 3);
        // 0.9 of 255 is 229.5, so a value read back from colour bytes would be about 0.898 or
        // 0.902 and fail at three decimals. The picker has to keep its own unrounded hue,
        // saturation and brightness.
        Assert.Equal(0.9, Picker.Value.V, 3);
        Assert.Equal(seen[^1], Recent.Colours[0]);

        // One undo for the square and one for the hue strip lead back to the colour applied by
        // hex.
        History.Undo();
        History.Undo();
        Assert.Equal(before, M.CurrentOutfit);
        Assert.Equal(before[TopMenu.cabelo].First, Bytes(hair.color));
    }

    [Fact]
    public void Arrows_on_the_focused_square_and_strip_step_the_colour_small_and_large()
    {
        M.ChangeTopMenu((int)TopMenu.blusa);
        Script("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton", "call ColorPicker.ApplyHex \"#804040\"");
        var start = Picker.Value;
        var depth = History.UndoDepth;
        var square = _scene.Session.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Square")!;
        var hue = _scene.Session.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Hue")!;

        UiFocusNavigator.Current!.Focus(square.GetComponent<UiButton>());
        Script("key Right", "key Shift+Down");
        // Right raises saturation by the small step; with Shift, Down lowers brightness by the
        // large one. The starting colour has both near one half, so neither step runs into a
        // limit.
        Assert.Equal(start.S + ColorPicker.SmallStep, Picker.Value.S, 6);
        Assert.Equal(start.V - ColorPicker.LargeStep, Picker.Value.V, 6);
        // The arrows are used up by the square and must not carry the focus to a neighbour.
        Assert.Same(square.GetComponent<UiButton>(), UiFocusNavigator.Current.Focused);

        UiFocusNavigator.Current.Focus(hue.GetComponent<UiButton>());
        Script("key Shift+Right");
        // A large step on the strip is 36 degrees, a tenth of the circle. With the two steps on
        // the square that makes three key presses and three undo steps.
        Assert.Equal(start.H + 36, Picker.Value.H, 6);
        Assert.Equal(depth + 3, History.UndoDepth);
        Assert.Equal(HsvColour.ToRgb(Picker.Value), M.CurrentOutfit[TopMenu.blusa].First);
    }

    [Fact]
    public void The_palette_marks_the_swatches_of_the_colour_the_selected_layer_wears()
    {
        var palette = Find<SwatchMarker>();
        var colours = Find<ColorController>();
        // Asks again at each call, so every check sees the marks as they stand at that moment.
        int[] Marked() => [.. Enumerable.Range(0, Colors.Count).Where(palette.IsMarked)];

        M.ChangeTopMenu((int)TopMenu.blusa);
        colours.ChangeColor(31);
        Assert.Equal([31], Marked());

        colours.SetImg2();
        colours.ChangeColor(1);
        Assert.Equal([1, 40], Marked()); // the palette holds this grey twice
        // Nothing is recoloured here. Turning back to the first layer is enough to move the marks
        // to that layer's colour.
        colours.SetImg2();
        Assert.Equal([31], Marked());

        // No palette entry has this colour, so no swatch is marked until the undo brings entry 31
        // back.
        Picker.ApplyHex("#123457");
        Assert.Empty(Marked());
        History.Undo();
        Assert.Equal([31], Marked());
    }

    [Fact]
    public void Recent_colours_keep_the_last_twelve_newest_first_mark_the_worn_one_and_survive_a_restart()
    {
        M.ChangeTopMenu((int)TopMenu.blusa);
        // Fourteen colours, 000000 to 00000D, are two more than the list holds.
        for (var i = 0; i < 14; i++)
        {
            Picker.ApplyHex($"#0000{i:X2}");
        }

        Find<ColorController>().ChangeColor(31);
        // Already in the list, so it moves to the front instead of appearing twice. Together with
        // the palette colour CC0000 that makes fifteen different colours, of which the three
        // oldest, 000000 to 000002, drop out.
        Picker.ApplyHex("#00000A");

        var expected = new[] { "#00000A", "#CC0000", "#00000D", "#00000C", "#00000B", "#000009", "#000008", "#000007", "#000006", "#000005", "#000004", "#000003" }.Select(Hex).ToList();
        Assert.Equal(expected, Recent.Colours);
        Assert.Equal(12, Recent.Swatches.Count(s => s.ActiveSelf));
        var marked = Recent.Swatches.Where(s => s.Find("Mark")!.ActiveSelf).ToList();
        Assert.Equal([Recent.Swatches[0]], marked);

        // Applying a recent colour moves it to the front too, which is why the list after the
        // restart begins with CC0000 and otherwise keeps its order.
        Recent.Apply(1);
        Assert.Equal(Hex("#CC0000"), M.CurrentOutfit[TopMenu.blusa].First);
        var look = M.CurrentOutfit;

        Restart();

        Assert.Equal([Hex("#CC0000"), .. expected.Where(c => c != Hex("#CC0000"))], Recent.Colours);
        Assert.Equal(look, M.CurrentOutfit);
    }

    [Fact]
    public void Codes_and_saved_looks_with_picked_colours_reopen_exactly()
    {
        var picked = new[] { (TopMenu.blusa, "#3A7BD5"), (TopMenu.cabelo, "#010203"), (TopMenu.pele, "#FEFDFC"), (TopMenu.saia, "#7F8081") };
        foreach (var (category, hex) in picked)
        {
            M.ChangeTopMenu((int)category);
            // The skirt gets an item and is coloured on its second layer. It has to stay last,
            // because the switch keeps its position across categories and would send later colours
            // to the second layer as well.
            if (category == TopMenu.saia)
            {
                M.ChangeCenterMenuSprite(0);
                Find<ColorController>().SetImg2();
            }

            Picker.ApplyHex(hex);
        }

        var look = M.CurrentOutfit;
        Assert.Equal(Hex("#7F8081"), look[TopMenu.saia].Second);
        var code = OutfitCode.Encode(look);
        var gallery = LookGallery.Open(_dataDir);
        gallery.Add("picked", look, null, DateTime.UnixEpoch);
        // Clears the look, so that the equality after decoding can't come from colours still being
        // worn.
        M.Reset();
        Assert.NotEqual(look, M.CurrentOutfit);

        // The decoder is given each category's item ids from the running manager; its error text
        // becomes the failure message.
        Assert.True(OutfitCode.TryDecode(code, c => WardrobeIds.Of(M, c), out var decoded, out var error), error);
        Assert.Equal(look, decoded);
        M.Wear(decoded!);
        Assert.Equal(look, M.CurrentOutfit);
        // The worn look survives a restart as well, so it is reset first. What is compared
        // afterwards then has to come from the gallery.
        M.Reset();

        Restart();
        var saved = LookGallery.Open(_dataDir).Looks.Single();
        M.Wear(saved.Outfit);
        Assert.Equal(look, M.CurrentOutfit);
        Assert.Equal(Hex("#3A7BD5"), Bytes(CharacterGroups.Images(M.character, TopMenu.blusa).Image01!.color));
    }

    [Fact]
    public void Hex_typed_into_the_field_goes_on_with_enter_and_its_letters_are_no_shortcuts()
    {
        M.ChangeTopMenu((int)TopMenu.blusa);
        var depth = History.UndoDepth;
        var field = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Hex";
        Script("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton", $"click {field}");
        var text = _scene.Session.Tree.Find(field)!.GetComponent<UiTextField>()!;
        // Emptied so that the typed characters are the field's whole text.
        text.Text = "";

        Script("type #C0FFEE", "key Enter");

        Assert.Equal(Hex("#C0FFEE"), M.CurrentOutfit[TopMenu.blusa].First);
        // Exactly one more step: had a typed letter also acted as a shortcut that changes the
        // look, the count would differ.
        Assert.Equal(depth + 1, History.UndoDepth);

        Script($"click {field}");
        text.Text = "";
        // Five digits are refused, so Enter adds no step and the picker gives the expected length
        // instead.
        Script("type #C0FFE", "key Enter");
        Assert.Equal(depth + 1, History.UndoDepth);
        Assert.Contains("6 hex digits", Picker.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_companion_swatch_puts_its_suggestion_on_in_one_step()
    {
        const string Hints = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Hints";
        M.ChangeTopMenu((int)TopMenu.blusa);
        Script("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton", "call ColorPicker.ApplyHex \"#3A7BD5\"");
        var depth = History.UndoDepth;
        // Read before the click, since the suggestions derive from the current colour and may
        // change once one of them is worn.
        var shown = Enumerable.Range(0, ColourHarmony.Count).Select(i => Bytes(_scene.Session.Tree.Find($"{Hints}/Hint-{i}")!.GetComponent<UiImage>()!.color)).ToList();
        var hsv = HsvColour.FromRgb(Hex("#3A7BD5"));
        Assert.Equal(Enumerable.Range(0, ColourHarmony.Count).Select(i => ColourHarmony.At(hsv, i)), shown);

        Script($"click {Hints}/Hint-0");

        Assert.Equal(shown[0], M.CurrentOutfit[TopMenu.blusa].First);
        Assert.Equal(depth + 1, History.UndoDepth);
        Assert.Equal(shown[0], Recent.Colours[0]);
    }

    [Fact]
    public void Escape_leaves_the_hex_field_first_then_closes_the_picker_then_quits()
    {
        const string Field = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel/Hex";
        Script("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton", $"click {Field}", "type c");
        var field = _scene.Session.Tree.Find(Field)!.GetComponent<UiTextField>()!;
        Assert.True(field.IsFocused);

        // Each press is used by the innermost thing that is open: first the field loses focus,
        // then the picker closes, and only a third press quits.
        Script("key Escape");
        Assert.False(field.IsFocused);
        Assert.True(Picker.IsOpen);

        Script("key Escape");
        Assert.False(Picker.IsOpen);
        Assert.False(_scene.Host.IsQuitting);

        Script("key Escape");
        Assert.True(_scene.Host.IsQuitting);
    }

    [Fact]
    public void Escape_closes_the_open_picker_instead_of_quitting()
    {
        Script("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton");
        Assert.True(Picker.IsOpen);

        Script("key Escape");

        Assert.False(Picker.IsOpen);
        Assert.False(_scene.Host.IsQuitting);
        // Applying a colour by script doesn't need the picker to be open.
        Script("call ColorPicker.ApplyHex \"#3A7BD5\"");
        Assert.Equal(Hex("#3A7BD5"), Recent.Colours[0]);
    }

    [Fact]
    public void A_swatch_under_the_pointer_or_the_focus_ring_is_named()
    {
        const string Colours = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours";
        var tip = Find<ColourNameTip>();
        Assert.Null(tip.Shown);

        Script($"hover {Colours}/Swatches/Colour-65");
        Assert.Equal(ColourNames.Nearest(OutfitSlot.ToBytes(Colors.At(65))), tip.Shown);
        Script($"hover {Colours}/Swatches/Colour-42");
        Assert.Equal("pink", tip.Shown);

        // The newest colour becomes Recent-00, the swatch focused next.
        Picker.ApplyHex("#F8E0F1");
        var recent = _scene.Session.Tree.Find($"{Colours}/Recent/Recent-00/Colour")!;
        UiFocusNavigator.Current!.Focus(recent.GetComponent<UiButton>());
        // The tip needs a frame to notice the focus. The pointer still rests on Colour-42, so the
        // focused swatch wins over the hovered one.
        Script("frames 1");
        Assert.Equal("pale pink", tip.Shown);

        UiFocusNavigator.Current.ClearFocus();
        // With the focus cleared and the pointer on a button that is no swatch, no name is left to
        // show.
        Script($"hover {Colours}/PickerButton");
        Assert.Null(tip.Shown);
    }

    /// <summary>
    /// Turns a fraction of a node's box into a pointer position. Fractions count from the lower
    /// left corner, as world coordinates do, while the pointer counts down from the top, hence the
    /// flipped height: on a screen 720 high, world 700 becomes 20.
    /// </summary>
    private Vector2 Screen(UiNode node, Vector2 fraction)
    {
        node.Rect.GetWorldBounds(out var min, out var max);
        var world = min + ((max - min) * fraction);
        return new Vector2(world.X, _scene.Session.Tree.ScreenHeight - world.Y);
    }
}
