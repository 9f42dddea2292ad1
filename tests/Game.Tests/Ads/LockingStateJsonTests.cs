/*
 * Pins down the text form of the unlock flags, a JSON object of id to true or false, and what the
 * reader does with text it can't fully take. Write turns pairs into compact ASCII, and Read
 * returns the Flags it understood, the Unread remainder and a Problem text. Most tests send ids or
 * raw text through one or both and compare exactly.
 */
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
        // The written text is compared as well as the flag read back, so an escaping mistake that
        // the reader happens to undo still fails.
        var text = LockingStateJson.Write([new(id, true)]);

        Assert.Equal("{" + written + ":true}", text);
        var read = LockingStateJson.Read(text);
        Assert.Equal(new KeyValuePair<string, bool>(id, true), Assert.Single(read.Flags));
        Assert.Equal(("", ""), (read.Unread, read.Problem));
    }

    // Outside the table: the test runner's own data passing turns lone surrogates into U+FFFD.
    [Fact]
    public void Ids_with_lone_surrogates_read_back_unchanged()
    {
        string[] ids = ["lone \ud800 high", "\udfff lone low", "\udc00\ud800"];

        var read = LockingStateJson.Read(LockingStateJson.Write(ids.Select(id => new KeyValuePair<string, bool>(id, true))));

        Assert.Equal(ids, read.Flags.Select(f => f.Key));
        Assert.Equal("{\"lone \\ud800 high\":true,\"\\udfff lone low\":true,\"\\udc00\\ud800\":true}", LockingStateJson.Write([new(ids[0], true), new(ids[1], true), new(ids[2], true)]));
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
        var read = LockingStateJson.Read(" { \"x\\/y\" : false ,\n\"\\u0041\":true, \"x/y\": true } ");

        Assert.Equal([new("x/y", true), new("A", true)], read.Flags);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[true]")]
    [InlineData("{\"a\":true")]
    [InlineData("{\"a\":true}x")]
    [InlineData("{\"a\":true,\"b\":\"\\ud8\"}")]
    public void Anything_but_one_complete_object_reads_nothing_and_keeps_the_whole_text_unread(string text)
    {
        // Even where a good flag comes first, as in the text with its closing brace missing, no
        // flag is kept.
        var read = LockingStateJson.Read(text);

        Assert.Empty(read.Flags);
        Assert.Equal(text, read.Unread);
        Assert.NotEmpty(read.Problem);
    }

    [Fact]
    public void Reading_stops_at_a_member_that_is_not_a_flag_and_keeps_the_rest_unread()
    {
        var read = LockingStateJson.Read("{\"hat\":true, \"bow\":{\"x\":1},\"pet\":true}");

        Assert.Equal([new("hat", true)], read.Flags);
        // The remainder starts at the name of the refused member, without the comma and space
        // before it, and also holds the pet flag that follows.
        Assert.Equal("\"bow\":{\"x\":1},\"pet\":true}", read.Unread);
        Assert.Contains("\"bow\" is {\"x\":1}, not true or false", read.Problem);
    }
}
