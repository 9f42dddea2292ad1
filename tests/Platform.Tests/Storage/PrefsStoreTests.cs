/*
 * Checks the preferences store, which keeps string pairs in one JSON file and saves on each
 * change. The usual pattern is to change one store and open a second on the same path, because
 * only the second shows what reached the disk. Failures are made by throwing from WriteProbe or by
 * putting something unreadable at PrefsPath; the log sink and PlayerNotices then show what was
 * reported. PlayerNotices is static, so tests that cause a notice clear it at the end.
 */
using System.Text;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;
using Xunit;

namespace DressUp.Platform.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-tests-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Lists folders as well as files, and sorts them because the system promises no order.
    /// </summary>
    private string[] FileNamesInDir() =>
        Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// An empty value and an empty key are both legal. HasKey and the non-empty default tell a
    /// stored "" from a missing entry. The other rows hold characters that JSON must escape or that
    /// take several bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("volume", "0.8")]
    [InlineData("empty", "")]
    [InlineData("", "value under an empty key")]
    [InlineData("lines", "first\nsecond\r\nthird")]
    [InlineData("escapes", "quote \" backslash \\ tab \t brace {}")]
    [InlineData("名前", "ünïcødé 🎀 \u0000 nul")]
    public void Value_survives_a_new_instance(string key, string value)
    {
        new PrefsStore(PrefsPath).SetString(key, value);

        var reopened = new PrefsStore(PrefsPath);

        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "default"));
    }

    [Fact]
    public void Deletes_are_saved_too()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.SetString("c", "3");
        store.DeleteKey("b");

        var afterDelete = new PrefsStore(PrefsPath);
        Assert.Equal("1", afterDelete.GetString("a"));
        Assert.False(afterDelete.HasKey("b"));
        Assert.Equal("3", afterDelete.GetString("c"));

        // Called on the reopened store, so clearing is shown to work on entries that came from the
        // file and not only on ones set in memory.
        afterDelete.DeleteAll();
        var afterClear = new PrefsStore(PrefsPath);
        Assert.False(afterClear.HasKey("a"));
        Assert.False(afterClear.HasKey("c"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetString("Music", "on");

        Assert.False(store.HasKey("music"));
        Assert.Equal("fallback", store.GetString("music", "fallback"));
    }

    [Fact]
    public void Missing_file_is_an_empty_store_and_the_folder_is_made_on_first_save()
    {
        var nested = Path.Combine(_dir, "not", "yet", "there", "prefs.json");
        var store = new PrefsStore(nested);

        Assert.False(store.HasKey("anything"));
        Assert.Equal("", store.GetString("anything"));
        // Opening and reading must not touch the disk. The folders are made by the save below, and
        // they have to be, since AtomicFile.Write refuses a missing folder.
        Assert.False(File.Exists(nested));

        store.SetString("k", "v");

        Assert.Equal("v", new PrefsStore(nested).GetString("k"));
    }

    [Fact]
    public void Saving_leaves_only_the_prefs_file_behind()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetString("a", "1");
        store.SetString("a", "2");
        store.DeleteKey("a");

        Assert.Equal(["prefs.json"], FileNamesInDir());
    }

    [Fact]
    public void Stale_temp_files_from_a_crash_are_removed_and_ignored()
    {
        new PrefsStore(PrefsPath).SetString("kept", "yes");
        // The good entry is saved before these leftovers are made, so only the constructor below
        // can be what removes them. One has the name pattern of AtomicFile with a dead process id,
        // the other is a plain prefs.json.tmp.
        File.WriteAllText(Path.Combine(_dir, $".prefs.json.999999999.{Guid.NewGuid():N}.tmp"), "{\"half-writ");
        File.WriteAllText(PrefsPath + ".tmp", "{\"half-writ");

        var store = new PrefsStore(PrefsPath);
        Assert.Equal("yes", store.GetString("kept"));
        Assert.Equal(["prefs.json"], FileNamesInDir());
    }

    // Root ignores folder permissions, so a failing disk is stood for by the write step throwing.
    [Fact]
    public void A_failed_save_keeps_the_last_good_file_tells_the_player_once_and_tries_again_later()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetString("name", "before");
        var before = File.ReadAllBytes(PrefsPath);
        // Time in milliseconds, moved only by the test, so that waits between tries need no real
        // delay.
        var now = 0L;
        var tries = 0;
        var failing = true;
        store.Clock = () => now;
        store.WriteProbe = step =>
        {
            // The probe is called at each step of a save; throwing at Written fails the save after
            // the temporary file exists but before the rename, so the old file should survive.
            if (step != AtomicFile.Step.Written)
            {
                return;
            }

            tries++;
            if (failing)
            {
                throw new IOException("no space left on device");
            }
        };
        PlayerNotices.Clear();
        using var sink = new MemoryLogSink();

        // At time 0 the first change tries to save and fails, and the second falls within the wait
        // and does not try. At 600 the same happens again: "y" tries and "z" does not. Four
        // changes therefore make two tries.
        store.SetString("name", "after");
        store.SetString("other", "x");
        now += 600;
        store.SetString("other", "y");
        store.SetString("other", "z");

        Assert.Equal(2, tries);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // The store still answers with the new values from memory, although the file holds the old
        // ones.
        Assert.Equal(("after", "z"), (store.GetString("name"), store.GetString("other")));
        Assert.False(store.IsSaving);
        // Two saves failed, but the log gets one error and the player one notice.
        var error = Assert.Single(sink.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith($"Preferences cannot be saved to {PrefsPath} (no space left on device)", error);
        var notice = Assert.Single(PlayerNotices.Waiting);
        Assert.Contains(PrefsPath, notice, StringComparison.Ordinal);
        Assert.Contains("no space left on device", notice, StringComparison.Ordinal);

        failing = false;
        // Moves on by the longest possible wait, so a try is due however much the wait has grown.
        // Dividing by the ticks per millisecond gives the unit of the clock.
        now += PrefsStore.MaxRetryWait.Ticks / TimeSpan.TicksPerMillisecond;
        // A save writes the whole store, so this one change also brings "after" and "z" to the
        // disk.
        store.SetString("third", "3");

        Assert.True(store.IsSaving);
        var reopened = new PrefsStore(PrefsPath);
        Assert.Equal(("after", "z", "3"), (reopened.GetString("name"), reopened.GetString("other"), reopened.GetString("third")));
        Assert.Single(PlayerNotices.Waiting);
        PlayerNotices.Clear();
    }

    [Fact]
    public void Changes_left_unsaved_by_a_failure_are_saved_by_the_last_try()
    {
        var store = new PrefsStore(PrefsPath);
        var failing = true;
        store.WriteProbe = step =>
        {
            if (step == AtomicFile.Step.Written && failing)
            {
                throw new IOException("the disk is busy");
            }
        };
        using var sink = new MemoryLogSink();
        store.SetString("a", "1");
        store.SetString("b", "2");
        Assert.True(store.HasPending);

        failing = false;
        // No clock is set here and hardly any time has passed since the failure, so this call must
        // save without regard to the retry wait.
        store.SavePending();

        Assert.False(store.HasPending);
        Assert.Equal("2", new PrefsStore(PrefsPath).GetString("b"));
        PlayerNotices.Clear();
    }

    [Fact]
    public void Failed_replace_removes_the_temp_file()
    {
        // A folder in the file's place makes the save fail. It must still be there afterwards,
        // with no temporary file beside it.
        Directory.CreateDirectory(PrefsPath);
        var store = new PrefsStore(PrefsPath);
        using var sink = new MemoryLogSink();

        store.SetString("k", "v");

        Assert.False(store.IsSaving);
        Assert.Equal(["prefs.json"], FileNamesInDir());
        Assert.True(Directory.Exists(PrefsPath));
        PlayerNotices.Clear();
    }

    [Fact]
    public void An_unsaved_store_reads_the_file_and_never_writes_it()
    {
        new PrefsStore(PrefsPath).SetString("volume", "0.8");
        var before = File.ReadAllBytes(PrefsPath);

        // Changes are seen through this store only; even DeleteAll leaves the bytes on the disk
        // alone.
        var store = PrefsStore.Unsaved(PrefsPath);
        store.SetString("volume", "0.1");
        store.DeleteAll();

        Assert.False(store.HasKey("volume"));
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(["prefs.json"], FileNamesInDir());
    }

    /// <summary>
    /// Each row lacks a readable string under "volume", whether through broken syntax, the wrong
    /// shape or the wrong kind of value. In the last row, 0xFF and 0xFE are bytes that never occur
    /// in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptContents() => new()
    {
        { "not json", Encoding.UTF8.GetBytes("volume=0.8") },
        { "empty file", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"volume\": \"0.") },
        { "array", Encoding.UTF8.GetBytes("[\"a\", \"b\"]") },
        { "bare string", Encoding.UTF8.GetBytes("\"volume\"") },
        { "number value", Encoding.UTF8.GetBytes("{\"ok\": \"1\", \"volume\": 0.8}") },
        { "nested object", Encoding.UTF8.GetBytes("{\"audio\": {\"volume\": \"0.8\"}}") },
        { "null value", Encoding.UTF8.GetBytes("{\"volume\": null}") },
        { "bad utf-8", [(byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void Corrupt_file_is_moved_aside_logged_and_the_store_starts_empty(string label, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);
        using var sink = new MemoryLogSink();

        var store = new PrefsStore(PrefsPath);

        // Only "volume" is checked as missing, because damage need not cost every entry:
        // Salvageable covers the ones that are kept.
        Assert.False(store.HasKey("volume"), label);
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        // The name ends in a date of eight digits and a time of six. No counter follows, as no
        // other file has taken the name.
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(contents, File.ReadAllBytes(aside));
        var error = Assert.Single(sink.OfLevel(LogLevel.Error));
        Assert.Contains(PrefsPath, error.Message);
        Assert.Contains(aside, error.Message);

        // The store must go on working after the damage, and its new file must leave the one moved
        // aside unchanged.
        store.SetString("volume", "0.5");
        Assert.Equal("0.5", new PrefsStore(PrefsPath).GetString("volume"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The last column lists the keys that must survive. In the first row, two entries are complete
    /// before the cut inside "mus. In the second, "music" comes after the bad value, so reading has
    /// to go on past it.
    /// </summary>
    public static TheoryData<string, byte[], string[]> Salvageable() => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\n  \"volume\": \"0.5\",\n  \"locks\": \"{\\\"hat\\\":true}\",\n  \"mus"), ["volume", "locks"] },
        { "a value of another kind", Encoding.UTF8.GetBytes("{\"volume\": 0.8, \"music\": \"on\"}"), ["music"] },
        { "bad utf-8 after an entry", [.. "{\"music\":\"on\",\"k\":\""u8, 0xFF, .. "\"}"u8], ["music"] },
    };

    [Theory]
    [MemberData(nameof(Salvageable))]
    public void A_damaged_file_keeps_what_can_still_be_read_and_the_player_is_told_once(string label, byte[] contents, string[] kept)
    {
        File.WriteAllBytes(PrefsPath, contents);
        PlayerNotices.Clear();
        using var sink = new MemoryLogSink();

        var store = new PrefsStore(PrefsPath);
        // This save writes the rescued entries together with the new one, which is how the
        // reopened store can find both. Reopening must not add a second notice, as the file is now
        // sound.
        store.SetString("new", "entry");

        var reopened = new PrefsStore(PrefsPath);
        Assert.All(kept.Append("new"), key => Assert.True(reopened.HasKey(key), $"{label}: {key}"));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(PlayerNotices.Waiting), StringComparison.Ordinal);
        PlayerNotices.Clear();
    }

    [Fact]
    public void A_value_with_a_lone_surrogate_is_written_escaped_and_reads_back()
    {
        // Half of a surrogate pair has no UTF-8 form and would be lost if written as it is. The y
        // keeps the halves apart; side by side they would be one valid character.
        const string odd = "x\ud800y\udfff";
        new PrefsStore(PrefsPath).SetString("odd", odd);

        // The doubled backslashes look for the escape as plain text in the file, not for the
        // characters themselves.
        Assert.Contains("x\\ud800y\\udfff", File.ReadAllText(PrefsPath));
        Assert.Equal(odd, new PrefsStore(PrefsPath).GetString("odd"));
    }

    [Fact]
    public void A_fifo_in_the_files_place_is_moved_aside_unread()
    {
        // There is no mkfifo command to run on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        NonRegularFiles.Fifo(PrefsPath);
        using var sink = new MemoryLogSink();

        // Opening the FIFO to read it would hang here, as nothing writes to it; the store has to
        // look at the kind of file first.
        var store = new PrefsStore(PrefsPath);

        Assert.False(store.HasKey("volume"));
        Assert.Contains("a FIFO", Assert.Single(sink.OfLevel(LogLevel.Error)).Message);
        PlayerNotices.Clear();
    }

    [Fact]
    public void A_huge_file_is_moved_aside_unread_and_the_message_names_it_and_its_size()
    {
        using (var huge = File.Create(PrefsPath))
        {
            // Sets a length of 3,221,225,472 bytes without writing any content. The L is needed
            // because 3 << 30 does not fit an int. The block closes the file before the store has
            // to move it.
            huge.SetLength(3L << 30);
        }

        using var sink = new MemoryLogSink();

        var store = new PrefsStore(PrefsPath);

        Assert.False(store.HasKey("volume"));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        // The full length shows that the file was moved as it was, not cut to the 16 MB limit.
        Assert.Equal(3L << 30, new FileInfo(aside).Length);
        var error = Assert.Single(sink.OfLevel(LogLevel.Error));
        Assert.Contains($"{PrefsPath} is unreadable (it is 3 GB, more than the 16 MB it may have)", error.Message);
    }

    [Fact]
    public void Each_corrupt_file_gets_its_own_name()
    {
        using var sink = new MemoryLogSink();
        // Both bad files usually turn up within one second and so get the same time stamp. Without
        // the counter in CorruptFileName, the second would clash with the first.
        File.WriteAllText(PrefsPath, "first bad");
        _ = new PrefsStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second bad");
        _ = new PrefsStore(PrefsPath);

        var kept = Directory.GetFiles(_dir, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();

        Assert.Equal(["first bad", "second bad"], kept);
        Assert.Equal(2, sink.OfLevel(LogLevel.Error).Count());
    }

    [Fact]
    public void Corrupt_name_carries_the_time_and_a_counter_when_taken()
    {
        // A fixed time makes the name predictable: 5 March 2024, 07:08:09 gives 20240305-070809.
        // The files written below take each name in turn, which pushes the next answer to -1 and
        // then -2.
        var when = new DateTime(2024, 3, 5, 7, 8, 9);
        var path = Path.Combine(_dir, "prefs.json");

        Assert.Equal(path + ".corrupt-20240305-070809", PrefsStore.CorruptFileName(path, when));

        File.WriteAllText(path + ".corrupt-20240305-070809", "");
        Assert.Equal(path + ".corrupt-20240305-070809-1", PrefsStore.CorruptFileName(path, when));

        File.WriteAllText(path + ".corrupt-20240305-070809-1", "");
        Assert.Equal(path + ".corrupt-20240305-070809-2", PrefsStore.CorruptFileName(path, when));
    }

    [Fact]
    public void Hand_edited_file_with_a_byte_order_mark_loads()
    {
        // Some editors put these three bytes in front of UTF-8 text. The JSON must load as usual,
        // and the empty log shows that it was not taken for damage.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"lang\": \"fr\"}")]);
        using var sink = new MemoryLogSink();

        Assert.Equal("fr", new PrefsStore(PrefsPath).GetString("lang"));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// On Linux an XDG variable counts only when it holds an absolute path; null, empty and
    /// relative values fall back to folders under the home. The Windows and macOS rows set
    /// XDG_DATA_HOME too, to show that it is ignored there. The pictures folder given by the
    /// system, /pics, is used on Windows only.
    /// </summary>
    [Theory]
    [InlineData("linux", "/data/xdg", "/cache/xdg", "/data/xdg/DressUp", "/cache/xdg/DressUp", "/home/pat/Pictures/DressUp")]
    [InlineData("linux", null, null, "/home/pat/.local/share/DressUp", "/home/pat/.cache/DressUp", "/home/pat/Pictures/DressUp")]
    [InlineData("linux", "", "relative/xdg", "/home/pat/.local/share/DressUp", "/home/pat/.cache/DressUp", "/home/pat/Pictures/DressUp")]
    [InlineData("windows", "/data/xdg", null, "/roaming/DressUp", "/local/DressUp/Cache", "/pics/DressUp")]
    [InlineData("macos", "/data/xdg", null, "/home/pat/Library/Application Support/DressUp", "/home/pat/Library/Caches/DressUp", "/home/pat/Pictures/DressUp")]
    public void Folders_follow_each_systems_convention(string system, string? xdgData, string? xdgCache, string data, string cache, string pictures)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_CACHE_HOME"] = xdgCache };
        var folders = new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.UserProfile] = "/home/pat",
            [Environment.SpecialFolder.ApplicationData] = "/roaming",
            [Environment.SpecialFolder.LocalApplicationData] = "/local",
            [Environment.SpecialFolder.MyPictures] = "/pics",
        };
        // Variables and folders come from the two lookups, so any system can be tested on any
        // machine. Asking for a folder outside the dictionary throws, which limits AppFolders.For
        // to these four.
        Assert.Equal(new AppFolders(data, cache, pictures), AppFolders.For(system, v => variables.GetValueOrDefault(v), f => folders[f]));
    }

    [Fact]
    public void Default_data_directory_reads_the_environment()
    {
        // The variable belongs to the whole process, so it is put back even when the check fails.
        // If it was not set before, saved is null and setting that removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dir);
            Assert.Equal(Path.Combine(_dir, "DressUp"), PrefsStore.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
