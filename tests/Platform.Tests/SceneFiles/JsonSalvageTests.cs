/*
 * Feeds JsonSalvage.Read whole, cut and corrupted text and checks what it keeps.
 */
using DressUp.Platform.SceneFiles;
using Xunit;

namespace DressUp.Platform.Tests.SceneFiles;

public class JsonSalvageTests
{
    private const string Whole = """{"name": "w", "fields": {"n": 12, "items": [{"a": 1, "b": [true, null]}, {"a": 2, "b": []}]}}""";

    /// <summary>
    /// A cut inside the second item drops that item whole. A cut after "n": 1 drops n too, since
    /// more digits might have followed.
    /// </summary>
    [Theory]
    [InlineData(Whole, Whole)]
    [InlineData("""{"name": "w", "fields": {"n": 12, "items": [{"a": 1, "b": [true, null]}, {"a": 2, "b""", """{"name":"w","fields":{"n":12,"items":[{"a":1,"b":[true,null]}]}}""")]
    [InlineData("""{"name": "w", "fields": {"n": 1""", """{"name":"w","fields":{}}""")]
    [InlineData("""{"name": "w", "fields": {"n": 12, "items": [{"a": 1} !! garbage""", """{"name":"w","fields":{"n":12,"items":[{"a":1}]}}""")]
    [InlineData("""{"name": "wa""", "{}")]
    [InlineData("garbage", null)]
    [InlineData("", null)]
    public void What_was_read_before_the_damage_is_kept_and_a_list_entry_only_whole(string text, string? expected)
    {
        var kept = JsonSalvage.Read(text);

        // Parsing the expected text and printing it again removes spacing, so only content and key
        // order count.
        Assert.Equal(expected is null ? null : System.Text.Json.Nodes.JsonNode.Parse(expected)!.ToJsonString(), kept?.ToJsonString());
    }
}
