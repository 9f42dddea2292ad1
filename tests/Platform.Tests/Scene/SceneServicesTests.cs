/*
 * Checks that services registered on one SceneTree stay out of another, and that requiring an
 * absent one throws an error naming both the asker and the type.
 */
using DressUp.Platform.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Scene;

public sealed class SceneServicesTests
{
    private sealed class Wardrobe;

    [Fact]
    public void Each_tree_offers_its_own_services_and_a_missing_one_is_named()
    {
        using var first = new SceneTree();
        using var second = new SceneTree();
        var mine = new Wardrobe();
        first.Services.Register(mine);

        Assert.Same(mine, first.Services.Find<Wardrobe>());
        Assert.Null(second.Services.Find<Wardrobe>());
        var e = Assert.Throws<InvalidOperationException>(() => second.Services.Require<Wardrobe>("the painter"));
        Assert.Contains("the painter needs a Wardrobe", e.Message);

        // Withdrawing goes by instance, not by type: a different Wardrobe leaves the registered
        // one in place.
        first.Services.Withdraw(new Wardrobe());
        Assert.Same(mine, first.Services.Find<Wardrobe>());
        first.Services.Withdraw(mine);
        Assert.Null(first.Services.Find<Wardrobe>());
    }
}
