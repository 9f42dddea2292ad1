/*
 * Checks who receives a player notice, and when: posts wait in a queue until a listener is set,
 * and a listener inside the game goes before the host's. PlayerNotices and Strings are static and
 * outlive a test, so the constructor and Dispose reset the notices, and the language test puts the
 * strings back itself.
 */
using DressUp.Platform.Localization;
using DressUp.Platform.Services;
using Xunit;

namespace DressUp.Platform.Tests.Services;

public sealed class PlayerNoticesTests : IDisposable
{
    public PlayerNoticesTests() => PlayerNotices.Clear();

    public void Dispose()
    {
        // The listener goes first; while one is attached, posts reach it and do not wait.
        PlayerNotices.Listen(null);
        PlayerNotices.Clear();
    }

    [Fact]
    public void Notices_posted_while_the_game_starts_wait_for_the_host_then_later_ones_go_straight_to_it()
    {
        var shown = new List<string>();
        PlayerNotices.Post("first");
        PlayerNotices.Post("second");

        // Setting the listener hands over both waiting notices at once, in the order posted, and
        // empties the queue.
        PlayerNotices.Listen(shown.Add);
        PlayerNotices.Post("third");

        Assert.Equal(["first", "second", "third"], shown);
        Assert.Empty(PlayerNotices.Waiting);

        PlayerNotices.Listen(null);
        PlayerNotices.Post("after the host closed");

        Assert.Equal(3, shown.Count);
        Assert.Equal(["after the host closed"], PlayerNotices.Waiting);
    }

    [Fact]
    public void A_keyed_notice_posted_before_the_language_is_chosen_reads_in_the_language_it_is_shown_in()
    {
        var folder = Directory.CreateTempSubdirectory("i18n-").FullName;
        try
        {
            foreach (var (code, text) in new[] { ("en", "Cannot save {file}"), ("de", "{file} nicht speicherbar") })
            {
                var strings = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["cannot"] = text });
                File.WriteAllText(Path.Combine(folder, code + ".json"),
                    $$"""{"language": "{{code}}", "decimal": ".", "percent": "{0} %", "strings": {{strings}} }""");
            }

            Strings.Load(folder);
            PlayerNotices.PostKeyed("cannot", ("file", "prefs.json"));
            // The language changes between the post and its delivery. The first notice comes out
            // in German only if the key and its arguments are kept and turned into text on
            // delivery.
            Strings.Use("de");
            var shown = new List<string>();

            PlayerNotices.Listen(shown.Add);
            PlayerNotices.PostKeyed("cannot", ("file", "looks.json"));

            Assert.Equal(["prefs.json nicht speicherbar", "looks.json nicht speicherbar"], shown);
        }
        finally
        {
            // Loads the game's own strings again, so that tests after this one do not read the two
            // made here.
            Strings.Load(Assets.AssetPaths.Resolve("i18n"));
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_games_own_note_takes_the_notices_while_it_listens_and_gives_them_back_after()
    {
        var host = new List<string>();
        var game = new List<string>();
        PlayerNotices.Post("early");
        // The game's listener takes "early" from the queue, so the host, attached next, gets
        // nothing until the game lets go.
        PlayerNotices.ListenInGame(game.Add);
        PlayerNotices.Listen(host.Add);
        PlayerNotices.Post("while the game listens");
        PlayerNotices.ListenInGame(null);
        PlayerNotices.Post("after");

        Assert.Equal(["early", "while the game listens"], game);
        Assert.Equal(["after"], host);
    }
}
