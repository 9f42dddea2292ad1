/*
 * Checks the JSON text form of id and flag entries in both directions: LockingStateJson.Write must
 * give an exact string, and ReadMembers must turn text back into ordered members. The escape table
 * feeds a round trip, so writer and reader are held to the same ids. The other tests fix the
 * compact layout, the standard JSON that the reader accepts and the text that it refuses.
 */
using System.Text.Json;
using Ads;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public sealed class LockingStateJsonTests
{
    public static TheoryData<string, string> Escapes() => new()
    {
        { "plain/id", "\"plain/id\"" },
        { "say \"hi\"", "\"say \\\"hi\\\"\"" },
        { "back\\slash", "\"back\\\\slash\"" },
        { "\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"" },
        { "\v\u0001\u001f\u007f", "\"\\u000b\\u0001\\u001f\\u007f\"" },
        { "café", "\"caf\\u00e9\"" },
        { "star \U0001F31F", "\"star \\ud83c\\udf1f\"" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Ids_are_escaped_as_ascii_and_read_back_unchanged(string id, string written)
    {
        var text = LockingStateJson.Write([new(id, true)]);

        Assert.Equal("{" + written + ":true}", text);
        var member = Assert.Single(LockingStateJson.ReadMembers(text));
        Assert.Equal(id, member.Key);
    }

    [Fact]
    public void Entries_are_written_in_order_without_white_space()
    {
        Assert.Equal("{}", LockingStateJson.Write([]));
        Assert.Equal("{\"a\":true,\"b\":false}", LockingStateJson.Write([new("a", true), new("b", false)]));
    }

    [Fact]
    public void The_reader_takes_standard_json_and_a_repeated_name_keeps_its_later_value()
    {
        // Names are compared after decoding, so x\/y and x/y are one name. The third member
        // changes its value from false to true but leaves it in first place, ahead of A.
        var members = LockingStateJson.ReadMembers(" { \"x\\/y\" : false ,\n\"\\u0041\":true, \"x/y\": true } ");

        Assert.Equal([("x/y", true), ("A", true)], members.Select(m => (m.Key, m.Value.GetBoolean())));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[true]")]
    [InlineData("{\"a\":true")]
    [InlineData("{\"a\":true}x")]
    public void Anything_but_one_complete_object_is_refused(string text)
    {
        var failure = Record.Exception(() => LockingStateJson.ReadMembers(text));

        Assert.True(failure is JsonException or FormatException, $"{text} gave {failure?.GetType().Name ?? "no failure"}");
    }
}
