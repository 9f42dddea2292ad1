/*
 * Runs the demo scene headless for one frame and reads from it what a test can expect to see. Read
 * starts a session, draws through a RecordingRenderer, takes the rects from the laid-out nodes,
 * then steps the swatch's cycler directly to learn its colours. The starting colour has to be read
 * before those steps, because they change the image itself.
 */
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// What the demo scene must look like, worked out headless by the engine itself: where the swatch
/// and the "next colour" button are, the swatch's colour after each of the first clicks, and
/// where the title's glyphs go.
/// </summary>
public sealed record DemoExpectations(
    ScreenRect Swatch,
    IReadOnlyList<RgbaColor> SwatchAfterClicks,
    ScreenRect TintButton,
    RgbaColor Background,
    TextLayout Title,
    float TitleScale,
    ScreenRect TitleBox,
    IReadOnlyList<RgbaColor> TintCycle)
{
    /// <summary>The swatch's colour after <paramref name="clicks"/> clicks on "next colour".</summary>
    public RgbaColor ColourAfter(int clicks) => TintCycle[clicks % TintCycle.Count];

    public RgbaColor SwatchBefore => SwatchAfterClicks[0];

    public RgbaColor SwatchAfter => SwatchAfterClicks[1];

    public const string Scene = "scenes/Demo.json";

    public static DemoExpectations Read(string dataDir)
    {
        using var session = GameBootstrap.Start(new GameOptions { Scene = Scene, DataDir = dataDir, Headless = true });
        var recorder = new RecordingRenderer();
        new FrameLoop(session.Tree, recorder).RunFrame(1f / 60f);

        var tree = session.Tree;
        var swatchNode = tree.Find("/Canvas/Swatch") ?? throw new InvalidOperationException("the demo has no /Canvas/Swatch");
        var image = swatchNode.GetComponent<UiImage>()!;
        var swatch = OnScreen(swatchNode);
        var button = OnScreen(tree.Find("/Canvas/Menu/TintButton") ?? throw new InvalidOperationException("the demo has no /Canvas/Menu/TintButton"));

        var cycler = swatchNode.GetComponent<UiTintCycler>()!;
        var start = cycler.CurrentIndex;
        // Rotates the list to begin at the swatch's starting colour, so that index equals clicks:
        // A, B, C, D starting at C becomes C, D, A, B, and five clicks give index 1, D. This
        // relies on the starting colour being in the list.
        var cycle = cycler.colors.Skip(start).Concat(cycler.colors.Take(start)).ToList();
        var colours = new List<RgbaColor> { image.color };
        for (var i = 0; i < 3; i++)
        {
            swatchNode.GetComponent<UiTintCycler>()!.Next();
            colours.Add(image.color);
        }

        var titleNode = tree.Find("/Canvas/Title") ?? throw new InvalidOperationException("the demo has no /Canvas/Title");
        var layout = titleNode.GetComponent<UiText>()!.LayoutFor(titleNode.Rect.Width);
        // LayoutFor returns its cached object while text, size, alignment and width stay the same,
        // so the title's draw call can be found by reference. Single throws if the title was not
        // drawn with that layout, or was drawn twice.
        var drawn = recorder.Texts.Single(t => ReferenceEquals(t.Layout, layout));
        var background = tree.Find("/Canvas/Background")!.GetComponent<UiImage>()!.color;
        return new DemoExpectations(swatch, colours, button, background, layout, drawn.Scale, drawn.Box, cycle);

        ScreenRect OnScreen(UiNode node)
        {
            var min = node.Rect.WorldMin;
            var max = node.Rect.WorldMax;
            // World y grows upwards and screen y downwards, so the top edge comes from max.Y: on a
            // screen 720 high, a node from y 100 to 150 starts at 570 and is 50 high.
            return new ScreenRect(min.X, tree.ScreenHeight - max.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
