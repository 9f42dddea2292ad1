/*
 * Checks what is drawn, and in which order, by running frames against a renderer that writes each
 * call down as a short mark. Sprites appear by name, clips as square brackets and layers as angle
 * brackets, so a whole frame compares as one string. The tests change the tree between frames and
 * expect the next frame to show it, which guards against a stale draw list.
 */
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Text;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Rendering;

public class DrawOrderTests
{
    private sealed class RecordingRenderer : IRenderer
    {
        public List<string> Drawn { get; } = [];

        /// <summary>
        /// Clearing here means Drawn holds the latest frame only.
        /// </summary>
        public void BeginFrame(int width, int height) => Drawn.Clear();

        /// <summary>
        /// The star marks a sprite whose red tint is below 1, which is how a dimmed,
        /// non-interactable button shows.
        /// </summary>
        public void DrawSprite(SpriteRef? sprite, in ScreenRect rect, RgbaColor tint, in UvRect source) =>
            Drawn.Add($"{sprite?.Name}{(tint.R < 1 ? "*" : "")}");

        public void DrawText(TextLayout layout, FontFamily fonts, int fontSize, float scale, in ScreenRect box, RgbaColor color) => Drawn.Add("text");

        public void PushClip(in ScreenRect rect) => Drawn.Add("[");

        public void PopClip() => Drawn.Add("]");

        public void BeginLayer() => Drawn.Add("<");

        public void EndLayer() => Drawn.Add(">");

        public void EndFrame()
        {
        }
    }

    private static UiImage Picture(UiNode parent, string name)
    {
        var image = parent.CreateChild(name).AddComponent<UiImage>();
        image.sprite = new SpriteRef(name, null, 10, 10);
        return image;
    }

    /// <summary>
    /// The mask is 100 tall, so a card may lie up to 50 outside it. At y 145 its top is 45 below
    /// the mask and it is drawn; at 155 it is 55 below and is not. Above, the card's height of 20
    /// counts: -65 puts its bottom 45 outside, -75 puts it 55 outside.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(85, true)]
    [InlineData(145, true)]
    [InlineData(155, false)]
    [InlineData(-65, true)]
    [InlineData(-75, false)]
    public void AThumbnailFartherOutsideItsMaskThanHalfTheMaskIsTallDrawsNothing(float y, bool drawn)
    {
        using var tree = new SceneTree(400, 400);
        var renderer = new RecordingRenderer();
        var loop = new FrameLoop(tree, renderer);
        var view = tree.CreateNode("View");
        view.AddComponent<UiRectMask>();
        Place(view, 0, 150, 100, 100);
        var card = view.CreateChild("Card");
        Place(card, 0, y, 20, 20);
        card.AddComponent<UiThumbnail>().layers = [new ThumbnailLayer { sprite = new SpriteRef("cap", null, 10, 10) }];

        loop.RunFrame(1f / 60f);

        Assert.Equal(drawn ? "[ cap ]" : "[ ]", string.Join(" ", renderer.Drawn));
    }

    /// <summary>A node at (x, y) from its parent's top-left, in pixels, y down.</summary>
    private static void Place(UiNode node, float x, float y, float width, float height)
    {
        node.Rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        node.Rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        node.Rect.Pivot = new System.Numerics.Vector2(0, 1);
        // The rect's y axis points up, so the downward y is negated.
        node.Rect.AnchoredPosition = new System.Numerics.Vector2(x, -y);
        node.Rect.SizeDelta = new System.Numerics.Vector2(width, height);
    }

    [Fact]
    public void DrawingFollowsTreeOrderAndEveryChangeOfWhatOrWhereIsDrawn()
    {
        using var tree = new SceneTree(100, 100);
        var renderer = new RecordingRenderer();
        var loop = new FrameLoop(tree, renderer);
        var root = tree.CreateNode("Root");
        var a = Picture(root, "a");
        var b = Picture(root, "b");
        var masked = Picture(root, "m");
        masked.Node.AddComponent<UiRectMask>();
        var inner = Picture(masked.Node, "inner");
        string Frame()
        {
            loop.RunFrame(1f / 60f);
            return string.Join(" ", renderer.Drawn);
        }

        // The masked node's own picture comes before the bracket: the mask clips its children, not
        // itself.
        Assert.Equal("a b m [ inner ]", Frame());

        b.Node.SiblingIndex = 0;
        Assert.Equal("b a m [ inner ]", Frame());

        a.Node.SetActive(false);
        Assert.Equal("b m [ inner ]", Frame());

        // Only the image is disabled and its node stays active. With nothing left to draw inside,
        // the clip is left out as well, yet a child added to that node is still drawn.
        inner.Enabled = false;
        Assert.Equal("b m", Frame());

        var late = Picture(inner.Node, "late");
        Assert.Equal("b m [ late ]", Frame());

        late.Node.Destroy();
        b.Node.AddComponent<UiButton>().interactable = false;
        Assert.Equal("b* m", Frame());

        b.sprite = new SpriteRef("b2", null, 10, 10);
        Assert.Equal("b2* m", Frame());
    }

    [Fact]
    public void A_layer_holds_its_children_inside_its_own_clip_and_an_empty_one_is_left_out()
    {
        using var tree = new SceneTree(100, 100);
        var renderer = new RecordingRenderer();
        var loop = new FrameLoop(tree, renderer);
        var root = tree.CreateNode("Root");
        var character = Picture(root, "c");
        character.Node.AddComponent<UiRectMask>();
        character.Node.AddComponent<UiLayerCache>();
        var body = Picture(character.Node, "body");
        Picture(root, "after");
        string Frame()
        {
            loop.RunFrame(1f / 60f);
            return string.Join(" ", renderer.Drawn);
        }

        // The clip encloses the layer, and the node's own picture stays outside both.
        Assert.Equal("c [ < body > ] after", Frame());

        // With its only child inactive the layer would be empty, so neither the layer nor the clip
        // is opened.
        body.Node.SetActive(false);
        Assert.Equal("c after", Frame());
    }
}
