using System.Numerics;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Automation.Fixtures;
using DressUp.Platform.UI;

namespace DressUp.Platform.Tests.Automation;

/// <summary>
/// A headless run on a 640x360 screen whose canvas is scaled by one half, with a button placed
/// off-centre near the bottom-left, so a click only lands when the coordinates are converted right.
/// </summary>
public sealed class ScriptFixture : IDisposable
{
    public ScriptFixture()
    {
        Tree = new SceneTree(640, 360);
        var canvas = Tree.CreateNode("Canvas");
        canvas.AddComponent<UiScaler>().referenceResolution = new Vector2(1280, 720);
        Canvas = canvas;
        Button = canvas.CreateChild("Button");
        Place(Button, new Vector2(100, 50), new Vector2(200, 100));
        Button.AddComponent<UiImage>();
        Button.AddComponent<UiButton>().onClick.AddListener(() => Clicks++);
        var label = Button.CreateChild("Label");
        label.AddComponent<UiImage>().raycastTarget = false;
        Counter = canvas.AddComponent<FxCounter>();
        Keys = canvas.AddComponent<FxKeyWatcher>();
        var asleep = canvas.CreateChild("Asleep");
        asleep.AddComponent<FxDormant>();
        asleep.SetActive(false);
        Host = new HeadlessHost(Tree);
        Runner = new ScriptRunner(Host);
        Log = new MemoryLogSink();
    }

    public SceneTree Tree { get; }

    public UiNode Canvas { get; }

    public UiNode Button { get; }

    public FxCounter Counter { get; }

    public FxKeyWatcher Keys { get; }

    public HeadlessHost Host { get; }

    public ScriptRunner Runner { get; }

    public MemoryLogSink Log { get; }

    public int Clicks { get; private set; }

    public void Run(params string[] lines) => Runner.Run(lines, "test.script");

    /// <summary>Puts a node at a lower-left position and size in canvas units.</summary>
    public static void Place(UiNode node, Vector2 position, Vector2 size)
    {
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.Zero;
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
    }

    public void Dispose()
    {
        Host.Dispose();
        Tree.Dispose();
        Log.Dispose();
    }
}
