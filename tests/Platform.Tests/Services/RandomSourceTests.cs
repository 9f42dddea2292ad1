/*
 * Checks seeded random sources and the static SharedRandom that hands one out. Seeds are fixed, so
 * the checks on bounds and spread see the same draws on each run. SharedRandom.Source is shared by
 * the whole process, so each test instance remembers it and Dispose puts it back.
 */
using DressUp.Platform.Services;
using Xunit;

namespace DressUp.Platform.Tests.Services;

public sealed class RandomSourceTests : IDisposable
{
    private readonly IRandomSource _originalShared = SharedRandom.Source;

    public void Dispose() => SharedRandom.Source = _originalShared;

    private static (int[] Ints, float[] Floats) Draw(IRandomSource source, int count)
    {
        var ints = new int[count];
        var floats = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Integer and float draws alternate, so replay is checked for mixed calls on one
            // source.
            ints[i] = source.Range(-1000, 1000);
            floats[i] = source.Value();
        }

        return (ints, floats);
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_another_seed_differs()
    {
        var first = Draw(new SystemRandomSource(42), 50);
        var again = Draw(new SystemRandomSource(42), 50);
        var other = Draw(new SystemRandomSource(43), 50);

        Assert.Equal(first.Ints, again.Ints);
        Assert.Equal(first.Floats, again.Floats);
        Assert.NotEqual(first.Ints, other.Ints);
    }

    [Fact]
    public void Seeding_the_shared_source_replays_its_sequence()
    {
        SharedRandom.Seed(7);
        var first = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(0, 100)).ToArray();
        // Seeding again must restart the sequence, not carry on after the first 20 draws.
        SharedRandom.Seed(7);
        var again = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(0, 100)).ToArray();

        Assert.Equal(first, again);
    }

    /// <summary>
    /// With max not above min there is nothing to draw, so min comes back: 5 to 2 gives 5. In the
    /// last case, max - min would overflow an int.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_or_reversed_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new SystemRandomSource(1).Range(min, max));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Range_stays_inside_its_bounds(int min, int max)
    {
        var source = new SystemRandomSource(3);
        for (var i = 0; i < 2000; i++)
        {
            var value = source.Range(min, max);
            // Range excludes max while InRange includes both ends, hence max - 1; for 0 to 1 only
            // 0 is allowed.
            Assert.InRange(value, min, max - 1);
        }
    }

    [Fact]
    public void Small_range_reaches_every_value_including_the_minimum()
    {
        var source = new SystemRandomSource(11);
        var seen = Enumerable.Range(0, 500).Select(_ => source.Range(-2, 3)).Distinct().Order().ToArray();

        Assert.Equal([-2, -1, 0, 1, 2], seen);
    }

    [Fact]
    public void Value_stays_in_the_unit_range()
    {
        var source = new SystemRandomSource(5);
        var values = Enumerable.Range(0, 5000).Select(_ => source.Value()).ToArray();

        // InRange would also accept exactly 1, so this does not settle whether the upper end is
        // excluded.
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f, "draws should spread over the whole range");
    }

    [Fact]
    public void Shared_source_can_be_replaced_but_not_with_null()
    {
        var scripted = new SystemRandomSource(9);
        SharedRandom.Source = scripted;

        Assert.Same(scripted, SharedRandom.Source);
        Assert.Throws<ArgumentNullException>(() => SharedRandom.Source = null!);
        // The refused null must leave the earlier source in place.
        Assert.Same(scripted, SharedRandom.Source);
    }
}
