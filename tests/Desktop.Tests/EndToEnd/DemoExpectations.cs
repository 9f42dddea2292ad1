using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// What the demo scene must look like, worked out headless by the engine itself: where the swatch
/// is, its colour before and after one "next colour" click, and where the title's glyphs go.
/// </summary>
public sealed record DemoExpectations(
    ScreenRect Swatch,
    RgbaColor SwatchBefore,
    RgbaColor SwatchAfter,
    RgbaColor Background,
    TextLayout Title,
    float TitleScale,
    ScreenRect TitleBox)
{
    public const string Scene = "scenes/Demo.json";

    public static DemoExpectations Read(string dataDir)
    {
        using var session = GameBootstrap.Start(new GameOptions { Scene = Scene, DataDir = dataDir, Headless = true });
        var recorder = new RecordingRenderer();
        new FrameLoop(session.Tree, recorder).RunFrame(1f / 60f);

        var tree = session.Tree;
        var swatchNode = tree.Find("/Canvas/Swatch") ?? throw new InvalidOperationException("the demo has no /Canvas/Swatch");
        var image = swatchNode.GetComponent<UiImage>()!;
        var min = swatchNode.Rect.WorldMin;
        var max = swatchNode.Rect.WorldMax;
        var swatch = new ScreenRect(min.X, tree.ScreenHeight - max.Y, max.X - min.X, max.Y - min.Y);

        var before = image.color;
        swatchNode.GetComponent<UiTintCycler>()!.Next();
        var after = image.color;

        var titleNode = tree.Find("/Canvas/Title") ?? throw new InvalidOperationException("the demo has no /Canvas/Title");
        var layout = titleNode.GetComponent<UiText>()!.LayoutFor(titleNode.Rect.Width);
        var drawn = recorder.Texts.Single(t => ReferenceEquals(t.Layout, layout));
        var background = tree.Find("/Canvas/Background")!.GetComponent<UiImage>()!.color;
        return new DemoExpectations(swatch, before, after, background, layout, drawn.Scale, drawn.Box);
    }
}
