/*
 * Checks how ZoomingConfig.Instance picks its record and how long it keeps it. A loaded record is
 * preferred to a built-in default, and the choice lasts until that record is destroyed. Authored
 * registers a record as if it had been loaded, so the order of its calls and the first Instance
 * access decides each outcome. Static state is reset around each test because the kept record
 * outlives it.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Assets;
using UI.Configurations;
using Xunit;

namespace DressUp.Game.Tests.Configuration;

public sealed class ConfigCacheTests : IDisposable
{
    public ConfigCacheTests() => StaticState.Reset();

    public void Dispose() => StaticState.Reset();

    private static ZoomingConfig Authored(params float[] levels)
    {
        var record = new ZoomingConfig();
        PrivateFields.Set(record, "_zoomLevels", levels.ToList());
        LoadedObjects.Register(record);
        return record;
    }

    [Fact]
    public void Without_an_authored_record_a_default_one_is_made_once_and_kept()
    {
        var first = ZoomingConfig.Instance;
        // Registered after the first access, so it comes too late to replace the default already
        // kept.
        Authored(2f);

        Assert.Equal([1.0f, 1.5f, 3.0f], first.ZoomLevels);
        Assert.Same(first, ZoomingConfig.Instance);
    }

    [Fact]
    public void Of_two_authored_records_the_first_loaded_is_used()
    {
        var first = Authored(1f, 2f);
        Authored(4f);

        Assert.Same(first, ZoomingConfig.Instance);
        Assert.Equal([1f, 2f], ZoomingConfig.Instance.ZoomLevels);
    }

    [Fact]
    public void A_destroyed_record_is_loaded_again_on_the_next_access()
    {
        var old = Authored(2f);
        // This access makes old the kept record; without it the test would not show that a kept
        // record is dropped once destroyed.
        Assert.Same(old, ZoomingConfig.Instance);
        old.Destroy();
        var replacement = Authored(5f);

        Assert.Same(replacement, ZoomingConfig.Instance);
    }

    [Fact]
    public void A_destroyed_record_with_nothing_authored_left_gives_a_fresh_default()
    {
        var old = Authored(2f);
        Assert.Same(old, ZoomingConfig.Instance);
        old.Destroy();

        var fresh = ZoomingConfig.Instance;

        Assert.NotSame(old, fresh);
        Assert.Equal([1.0f, 1.5f, 3.0f], fresh.ZoomLevels);
    }
}
