/*
 * Compares random rolls with and without locked categories. Roll runs ten item and colour rolls on
 * a fresh fixture and returns the recorded draws; the second test repeats the setup by hand
 * because it needs a snapshot between locking and rolling. Both go through the shared random
 * source, which must be set before the first roll.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

/// <summary>Locked categories keep their items and tints through random rolls, and the draws stay the same.</summary>
public sealed class RandomLockTests
{
    /// <summary>
    /// Mixes the kinds of category: cabelo and bg take part in item and colour rolls, nariz in item
    /// rolls only and chapeu in colour rolls only.
    /// </summary>
    private static readonly TopMenu[] _someLocks = [TopMenu.cabelo, TopMenu.nariz, TopMenu.bg, TopMenu.chapeu];

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (List<(int, int, int)> Draws, DressingFixture Fixture) Roll(int seed, params TopMenu[] locked)
    {
        var f = new DressingFixture(c => 3 + (int)c);
        var locks = f.Tree.CreateNode("Locks").AddComponent<RandomLocks>();
        f.Manager.Locks = locks;
        foreach (var category in locked)
        {
            locks.SetLocked(category, true);
        }

        var random = new RecordingRandom(seed);
        SharedRandom.Source = random;
        for (var i = 0; i < 10; i++)
        {
            f.Manager.RandomizarItens();
            f.Manager.RandomizarCor();
        }

        return (random.Draws, f);
    }

    [Fact]
    public void A_seeded_run_draws_the_same_numbers_with_or_without_locks()
    {
        // The second call replaces the shared source, which is harmless because the first run has
        // finished drawing by then.
        var (free, a) = Roll(1234);
        var (locked, b) = Roll(1234, _someLocks);
        using (a)
        using (b)
        {
            Assert.NotEmpty(free);
            // A locked category must still consume its draws; skipping them would shift the
            // numbers that later categories receive.
            Assert.Equal(free, locked);
        }
    }

    [Fact]
    public void Ten_rolls_leave_locked_categories_exactly_as_they_were_and_change_the_others()
    {
        var f = new DressingFixture(c => 3 + (int)c);
        using (f)
        {
            var locks = f.Tree.CreateNode("Locks").AddComponent<RandomLocks>();
            f.Manager.Locks = locks;
            foreach (var category in _someLocks)
            {
                locks.SetLocked(category, true);
            }

            var before = f.Snapshot();
            SharedRandom.Seed(99);
            for (var i = 0; i < 10; i++)
            {
                f.Manager.RandomizarItens();
                f.Manager.RandomizarCor();
            }

            var changed = before.AnythingChanged();
            foreach (var category in _someLocks)
            {
                Assert.All(f.Group(category).All, image => Assert.DoesNotContain(image.Node.Path, changed));
            }

            // Guards against a pass in which nothing rolled at all: three unlocked categories must
            // have changed.
            Assert.All(new[] { TopMenu.franja, TopMenu.blusa, TopMenu.pets }, c => Assert.Contains(f.Group(c).First!.Node.Path, changed));
        }
    }
}
