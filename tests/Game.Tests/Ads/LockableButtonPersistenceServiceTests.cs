/*
 * Tests how the lock service keeps its flags as one JSON object under a single prefs key, in
 * persistent and memory modes. Service seeds the stored text and adds the component to a test
 * scene; the tests then change flags and compare the service's answers with the text StoredOnDisk
 * returns. The log sink shows whether a bad text was reported.
 */
using Ads;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public sealed class LockableButtonPersistenceServiceTests : IDisposable
{
    private const string Key = "LockableButtonPersistenceService:LockingState";
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();
    private readonly TempPrefs _prefs;

    /// <summary>
    /// Static state is reset before the prefs are made and again after everything is disposed, so
    /// that nothing static passes from one test to the next.
    /// </summary>
    public LockableButtonPersistenceServiceTests()
    {
        StaticState.Reset();
        _prefs = new TempPrefs();
    }

    public void Dispose()
    {
        _prefs.Dispose();
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// Text and mode are set before the component joins the tree, so they are in place whenever it
    /// loads. A null leaves the key unset, while an empty string is stored as a text of its own.
    /// </summary>
    private LockableButtonPersistenceService Service(LockableButtonPersistenceMode mode, string? stored = null)
    {
        if (stored is not null)
        {
            _prefs.Store.SetString(Key, stored);
        }

        var service = new LockableButtonPersistenceService();
        PrivateFields.Set(service, "_persistenceMode", mode);
        return _scene.Tree.CreateNode("Locks").AddComponent(service);
    }

    private string? StoredOnDisk() => _prefs.StoredOnDisk(Key);

    [Fact]
    public void Persistent_changes_are_written_at_once_in_first_added_order()
    {
        var service = Service(LockableButtonPersistenceMode.Persistent);
        // Despite the method's name, true means unlocked: an unknown id gives false, Unlock sets
        // true and Lock sets false.
        Assert.False(service.GetLockedState("hat/01"));

        service.Unlock("hat/01");
        service.Lock("bow/02");
        service.Lock("hat/01");

        // Locking hat/01 again changes its value in place, so it stays ahead of bow/02.
        Assert.Equal("{\"hat/01\":false,\"bow/02\":false}", StoredOnDisk());
        service.ResetAll();
        Assert.Equal("{}", StoredOnDisk());
    }

    [Fact]
    public void Memory_mode_reads_what_was_stored_but_never_writes()
    {
        var service = Service(LockableButtonPersistenceMode.Memory, "{\"a\":true}");

        service.Lock("a");
        service.Unlock("b");

        Assert.Equal((false, true), (service.GetLockedState("a"), service.GetLockedState("b")));
        Assert.Equal("{\"a\":true}", StoredOnDisk());
    }

    [Fact]
    public void Loading_stops_at_a_member_that_is_not_a_flag_and_keeps_what_came_before()
    {
        // The number at b ends the loading, so c is lost to the service although it is a valid
        // flag.
        var service = Service(LockableButtonPersistenceMode.Persistent, "{\"a\":true,\"b\":1,\"c\":true}");

        Assert.Equal((true, false, false), (service.GetLockedState("a"), service.GetLockedState("b"), service.GetLockedState("c")));
        Assert.Contains(_log.Entries, e => e.Level != LogLevel.Info && (e.Exception?.Message ?? e.Message).Contains("\"b\"", StringComparison.Ordinal));
        Assert.Equal("{\"a\":true,\"b\":1,\"c\":true}", StoredOnDisk());

        // Loading alone left the stored text as it was. This first write replaces it with the
        // flags known, and the unread rest, from b to the closing brace, moves to its own key.
        service.Unlock("d");
        Assert.Equal("{\"a\":true,\"d\":true}", StoredOnDisk());
        Assert.Equal("\"b\":1,\"c\":true}", _prefs.StoredOnDisk(Key + ":Unread"));
    }

    [Fact]
    public void Unread_rests_of_two_runs_are_both_kept()
    {
        // The Unread key is already taken, so this run's rest must go to Unread-2 rather than
        // overwrite it.
        _prefs.Store.SetString(Key + ":Unread", "\"old\":2}");
        var service = Service(LockableButtonPersistenceMode.Persistent, "{\"hat\":true,\"bow\":1,\"pet\":true}");

        service.Lock("x");

        Assert.Equal("{\"hat\":true,\"x\":false}", StoredOnDisk());
        Assert.Equal("\"old\":2}", _prefs.StoredOnDisk(Key + ":Unread"));
        Assert.Equal("\"bow\":1,\"pet\":true}", _prefs.StoredOnDisk(Key + ":Unread-2"));
    }

    [Fact]
    public void An_id_with_a_lone_surrogate_is_stored_and_loaded_back()
    {
        const string odd = "hat/\ud800";
        Service(LockableButtonPersistenceMode.Persistent).Unlock(odd);
        var stored = StoredOnDisk();

        var service = Service(LockableButtonPersistenceMode.Memory, stored);

        Assert.Equal("{\"hat/\\ud800\":true}", stored);
        Assert.True(service.GetLockedState(odd));
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_repeated_id_takes_its_later_value()
    {
        var service = Service(LockableButtonPersistenceMode.Memory, "{\"a\":false,\"a\":true}");

        Assert.True(service.GetLockedState("a"));
    }

    [Theory]
    [InlineData("{\"a\":true")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_corrupt_stored_text_is_reported_and_the_game_goes_on(string stored)
    {
        var service = Service(LockableButtonPersistenceMode.Persistent, stored);
        _scene.Frames(2);

        // Unlike a member of the wrong kind, broken JSON keeps nothing: in the unclosed object, a
        // was true yet reads false.
        Assert.False(service.GetLockedState("a"));
        Assert.Contains(_log.Entries, e => e.Level != LogLevel.Info);
        service.Unlock("z");
        Assert.Equal("{\"z\":true}", StoredOnDisk());
        // The whole bad text is set aside at the first write; an empty one leaves nothing to keep,
        // so no Unread key appears.
        Assert.Equal(stored.Length == 0 ? null : stored, _prefs.StoredOnDisk(Key + ":Unread"));
    }

    [Fact]
    public void The_accessor_makes_a_memory_service_when_the_scene_has_none()
    {
        _prefs.Store.SetString(Key, "{\"x\":true}");

        var service = LockableButtonPersistenceService.I;
        // Lock would turn the stored true into false if it were written, so the unchanged text
        // below shows that the service made here is in memory mode.
        service.Lock("x");

        Assert.Equal("LockableButtonPersistenceService", service.Node.Name);
        Assert.Same(service, LockableButtonPersistenceService.I);
        Assert.Equal("{\"x\":true}", StoredOnDisk());
    }
}
