using DressUp.Platform.Tests.Automation;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

/// <summary>Typing into text fields the way a script (or a player) does: characters, Backspace, Enter.</summary>
public sealed class UiTextFieldTests : IDisposable
{
    private readonly ScriptFixture _fx = new();

    public void Dispose()
    {
        Field("Name").Blur();
        _fx.Dispose();
    }

    private UiTextField Field(string name) =>
        _fx.Canvas.Find(name)?.GetComponent<UiTextField>() ?? Add(name);

    private UiTextField Add(string name)
    {
        var node = _fx.Canvas.CreateChild(name);
        var label = node.CreateChild("Label").AddComponent<UiText>();
        var field = node.AddComponent<UiTextField>();
        typeof(UiTextField).GetField("_label", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(field, label);
        typeof(UiTextField).GetField("_maxLength", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(field, 8);
        return field;
    }

    [Fact]
    public void OnlyTheFocusedFieldTakesTypingAndEnterEndsIt()
    {
        var name = Field("Name");
        var other = Field("Other");
        _fx.Run("type ignored");
        Assert.Equal("", name.Value);

        name.Focus();
        _fx.Run("type Sunny day", "key Backspace", "key Backspace");
        Assert.Equal("Sunny ", name.Value);
        Assert.Equal("", other.Value);
        Assert.Equal("Sunny |", _fx.Canvas.Find("Name/Label")!.GetComponent<UiText>()!.text);

        _fx.Run("key Enter", "type more");
        Assert.False(name.IsFocused);
        Assert.Equal("Sunny ", name.Value);

        other.Focus();
        _fx.Run("type abc");
        Assert.Equal("abc", other.Value);
        Assert.Equal("Sunny ", name.Value);

        _fx.Run("click /Canvas/Button", "type d");
        Assert.Null(UiTextField.Focused);
        Assert.Equal("abc", other.Value);
    }

    [Fact]
    public void ValuesAreCutToTheMaximumAndLoseControlCharacters()
    {
        var name = Field("Name");
        name.Value = "a\tb\nc123456789";
        Assert.Equal("abc12345", name.Value);

        name.Focus();
        _fx.Run("type xyz");
        Assert.Equal("abc12345", name.Value);
        name.Node.SetActive(false);
        Assert.Null(UiTextField.Focused);
    }
}
