/*
 * Starts the main scene in one layout, gathers the whole node tree with Collect and checks that
 * the layout's own roots exist while no node lies at or below the other layout's roots.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>A run builds the interface of its own layout only.</summary>
public sealed class OneLayoutTreeTests
{
    [Theory]
    [InlineData(false, "Desktop", "Mobile")]
    [InlineData(true, "Mobile", "Desktop")]
    public void A_run_holds_its_layouts_tree_and_none_of_the_other(bool mobile, string own, string other)
    {
        using var scene = new MainScene(mobile);
        var tree = scene.Session.Tree;
        var all = new List<UiNode>();
        Collect(tree.Root, all);

        foreach (var root in new[] { "", "Intro", "Quit" })
        {
            var ownPath = root.Length == 0 ? $"/Canvas/{own}" : $"/Canvas/{root}{own}";
            var otherPath = root.Length == 0 ? $"/Canvas/{other}" : $"/Canvas/{root}{other}";
            Assert.NotNull(tree.Find(ownPath));
            // The added slash keeps the match to real descendants, so a node whose name merely
            // begins the same way is not counted.
            Assert.DoesNotContain(all, n => n.Path == otherPath || n.Path.StartsWith(otherPath + "/", StringComparison.Ordinal));
        }
    }

    private static void Collect(UiNode node, List<UiNode> into)
    {
        into.Add(node);
        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }
}
