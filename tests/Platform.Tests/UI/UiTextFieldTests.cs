/*
 * Runs script commands against text fields on a fixture's canvas and checks the text, the label
 * and which field is being typed into. The constructor adds the navigator that tracks the typing
 * target and runs one frame before any field exists. Tests get fields through Field, which creates
 * a missing one with room for eight characters, then focus it and send keys with _fx.Run.
 */
using System.Numerics;
using DressUp.Platform.Tests.Automation;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

/// <summary>Typing into text fields the way a script (or a player) does: characters, Backspace, Enter.</summary>
public sealed class UiTextFieldTests : IDisposable
{
    private readonly ScriptFixture _fx = new();
    private readonly UiFocusNavigator _navigator;

    public UiTextFieldTests()
    {
        _navigator = _fx.Canvas.CreateChild("Focus").AddComponent<UiFocusNavigator>();
        _fx.Run("frames 1");
    }

    public void Dispose() => _fx.Dispose();

    private UiTextField Field(string name) =>
        _fx.Canvas.Find(name)?.GetComponent<UiTextField>() ?? Add(name);

    private UiTextField Add(string name)
    {
        var node = _fx.Canvas.CreateChild(name);
        // The child count already includes this node and grows with each field, so fields sit 60
        // apart and, being 40 high, do not overlap.
        ScriptFixture.Place(node, new Vector2(400, 300 + (60 * _fx.Canvas.Children.Count)), new Vector2(200, 40));
        node.AddComponent<UiImage>();
        node.AddComponent<UiButton>();
        var field = node.AddComponent<UiTextField>();
        field.label = node.CreateChild("Label").AddComponent<UiText>();
        field.maxLength = 8;
        return field;
    }

    [Fact]
    public void Only_the_focused_field_takes_typing_and_enter_or_a_press_elsewhere_ends_it()
    {
        var name = Field("Name");
        var other = Field("Other");
        _fx.Run("type ignored");
        Assert.Equal("", name.Text);

        name.Focus();
        // The limit of eight cuts the nine characters to "Sunny da", and two Backspaces leave
        // "Sunny " with its trailing space. The label shows the same text plus a caret.
        _fx.Run("type Sunny day", "key Backspace", "key Backspace");
        Assert.Equal("Sunny ", name.Text);
        Assert.Equal("", other.Text);
        Assert.Equal("Sunny |", _fx.Canvas.Find("Name/Label")!.GetComponent<UiText>()!.text);

        _fx.Run("key Enter", "type more");
        Assert.False(name.IsFocused);
        Assert.Equal("Sunny ", name.Text);

        other.Focus();
        _fx.Run("type abc");
        Assert.Equal("abc", other.Text);
        Assert.Equal("Sunny ", name.Text);

        _fx.Run("click /Canvas/Button", "type d");
        Assert.Null(_navigator.TypingInto);
        Assert.Equal("abc", other.Text);
    }

    [Fact]
    public void Texts_are_cut_to_the_maximum_and_lose_control_characters()
    {
        var name = Field("Name");
        // Control characters must go before the cut: cutting to eight first would leave only
        // "abc123".
        name.Text = "a\tb\nc123456789";
        Assert.Equal("abc12345", name.Text);

        name.Focus();
        _fx.Run("type xyz");
        Assert.Equal("abc12345", name.Text);
        // Hiding a focused field must also end the typing, as seen one frame later.
        name.Node.SetActive(false);
        _fx.Run("frames 1");
        Assert.Null(_navigator.TypingInto);
    }

    [Fact]
    public void A_burst_of_typing_in_one_frame_keeps_the_first_characters_up_to_the_maximum_and_changes_the_text_once()
    {
        var name = Field("Name");
        var changes = new List<string>();
        name.TextChanged += changes.Add;
        name.Text = "ab";
        // Forgets anything the assignment above reported, so only the burst is counted. Two
        // characters are present, so six of the 60,000 fit.
        changes.Clear();
        name.Focus();

        _fx.Run("type " + new string('x', 60_000));

        Assert.Equal("abxxxxxx", name.Text);
        Assert.Equal(["abxxxxxx"], changes);
    }
}
