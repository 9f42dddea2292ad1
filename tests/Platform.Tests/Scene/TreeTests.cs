/*
 * Checks the node tree: sibling order, slash-separated paths, children made on demand, component
 * lookups and scene singletons. Most tests build a small tree in a TestScene and compare what
 * lookups return with the nodes and components they made. Some use a UiNode that belongs to no
 * tree, which still has a path and can take children.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Scene;

public class TreeTests
{
    [Theory]
    [InlineData(0, "X,A,B,C")]
    [InlineData(2, "A,B,X,C")]
    [InlineData(3, "A,B,C,X")]
    [InlineData(99, "A,B,C,X")]
    public void SiblingIndexPlacesTheNodeAndAnIndexPastTheEndPlacesItLast(int index, string order)
    {
        using var scene = new TestScene();
        var parent = scene.Tree.CreateNode("P");
        var x = parent.CreateChild("X");
        parent.CreateChild("A");
        parent.CreateChild("B");
        parent.CreateChild("C");
        // Going to the front and then to the end makes each row start from A,B,C,X, so index 0
        // needs a real move, while 3 asks for the place X already has. An index of 99 ends up as
        // 3.
        x.SiblingIndex = 0;
        x.SetAsLastSibling();

        x.SiblingIndex = index;

        Assert.Equal(order, string.Join(",", parent.Children.Select(c => c.Name)));
        Assert.Equal(order.Split(',').ToList().IndexOf("X"), x.SiblingIndex);
    }

    [Fact]
    public void FindFollowsSlashSeparatedNames()
    {
        using var scene = new TestScene();
        var canvas = scene.Tree.CreateNode("Canvas");
        var deep = canvas.CreateChild("Panel").CreateChild("Button");

        Assert.Same(deep, scene.Tree.Find("/Canvas/Panel/Button"));
        Assert.Same(deep, canvas.Find("Panel/Button"));
        Assert.Null(canvas.Find("Panel/Missing"));
        Assert.Equal("/Canvas/Panel/Button", deep.Path);
    }

    /// <summary>
    /// The paths cover a child made on demand, the folded node itself and a name that is not there;
    /// null stands for showing the panel instead of looking it up.
    /// </summary>
    [Theory]
    [InlineData("Panel/Button")]
    [InlineData("Panel")]
    [InlineData("Panel/Missing")]
    [InlineData(null)]
    public void ChildrenMadeOnDemandAreMadeOnceWhenLookedForOrShown(string? path)
    {
        using var scene = new TestScene();
        var canvas = scene.Tree.CreateNode("Canvas");
        var panel = canvas.CreateChild("Panel");
        panel.SetActive(false);
        var unfolded = 0;
        panel.Unfold = () =>
        {
            unfolded++;
            panel.CreateChild("Button");
        };

        // Walking the tree does not make them: only a lookup through the node or showing it does.
        canvas.GetComponentsInChildren<UiComponent>(includeInactive: true);
        Assert.Equal(0, panel.ChildCount);
        Assert.Equal(0, unfolded);
        // The second pass repeats the same trigger, which must not run Unfold again.
        for (var i = 0; i < 2; i++)
        {
            if (path is null)
            {
                panel.SetActive(true);
            }
            else
            {
                canvas.Find(path);
            }
        }

        // The count has to be checked before the next line, whose own lookup could run Unfold and
        // hide a trigger that had failed.
        Assert.Equal(1, unfolded);
        Assert.Same(panel.Children.Single(), canvas.Find("Panel/Button"));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "/Loose")]
    public void TheRootHasAnEmptyPathAndADetachedNodeStartsItsOwn(bool root, string expected)
    {
        using var scene = new TestScene();
        var node = root ? scene.Tree.Root : new UiNode("Loose");
        Assert.Equal(expected, node.Path);
        Assert.Equal(expected + "/Child", node.CreateChild("Child").Path);
    }

    /// <summary>
    /// The chain is 100,000 nodes deep, far enough that building the path with one nested call per
    /// level could exhaust the stack.
    /// </summary>
    [Fact]
    public void APathJoinsEveryNameOfAVeryDeepChainInOrder()
    {
        // Detached, so only the path is exercised, not activation across the chain.
        var node = new UiNode("Top");
        var expected = new System.Text.StringBuilder("/Top");
        for (var i = 0; i < 100_000; i++)
        {
            // Names vary in length along the chain, with Panel3 at i = 3 and Panel10 at i = 10, so
            // a piece joined in the wrong place changes the result.
            var name = (i % 7) switch { 0 => "", 3 => "Panel" + i, _ => "n" };
            node = node.CreateChild(name);
            expected.Append('/').Append(name);
        }

        Assert.Equal(expected.ToString(), node.Path);
    }

    [Fact]
    public void LookupsWalkTheTreeDepthFirstParentBeforeChildren()
    {
        using var scene = new TestScene();
        var root = scene.Tree.CreateNode("R");
        var a = root.CreateChild("A");
        var a1 = a.CreateChild("A1");
        var b = root.CreateChild("B");
        var off = root.CreateChild("Off");
        // Images are added in the order A1, B, Off, A, which differs from the expected results, so
        // those can only come from the tree's order.
        var imgA1 = a1.AddComponent<UiImage>();
        var imgB = b.AddComponent<UiImage>();
        var imgOff = off.AddComponent<UiImage>();
        var imgA = a.AddComponent<UiImage>();
        off.SetActive(false);

        Assert.Equal([imgA, imgA1, imgB], root.GetComponentsInChildren<UiImage>());
        Assert.Equal([imgA, imgA1, imgB, imgOff], root.GetComponentsInChildren<UiImage>(includeInactive: true));
        Assert.Same(imgA, root.GetComponentInChildren<DressUp.Platform.Rendering.IGraphic>());
        Assert.Null(off.GetComponentInChildren<UiImage>());
        Assert.Same(imgOff, off.GetComponentInChildren<UiImage>(includeInactive: true));
        // The upward search begins at the node itself, so A1 finds its own image before A's; a
        // leaf without one gets its parent's.
        Assert.Same(imgA1, a1.GetComponentInParent<UiImage>());
        Assert.Same(imgA1, a1.CreateChild("Leaf").GetComponentInParent<UiImage>());
        Assert.Same(imgA, a.CreateChild("Leaf").GetComponentInParent<UiImage>());
        Assert.Same(imgA, scene.Tree.FindActive<UiImage>());
    }

    [Fact]
    public void SingletonIsFoundOnActiveNodesElseCreatedOnANodeNamedAfterTheClass()
    {
        using var scene = new TestScene();
        var inactive = scene.Tree.CreateNode("Holder");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        Probe? cache = null;

        // The only Probe so far sits on an inactive node, so it is passed over and a new one is
        // made.
        var made = SceneSingleton.Get(ref cache);
        Assert.Equal("/Probe", made.Node.Path);
        Assert.Same(made, SceneSingleton.Get(ref cache));

        made.Node.Destroy();
        var active = scene.Tree.CreateNode("Other").AddComponent<Probe>();
        // The cache still refers to the destroyed Probe, so this checks that a dead entry is
        // dropped and the tree searched again.
        Assert.Same(active, SceneSingleton.Get(ref cache));
    }

    public sealed class Probe : UiComponent
    {
    }
}
