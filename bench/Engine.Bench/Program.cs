/*
 * Times FrameLoop.RunFrame over a NullRenderer and prints the averages as tables. For each
 * requested size one tree is settled, then measured in turn idle, for allocation, with tweens
 * running and with its screen size changing. Those stages share the tree, so each must leave it
 * fit for the next. A second loop times frames that take in a large burst of typed text. All
 * timings go through Measure.
 */
using System.Diagnostics;
using System.Numerics;
using DressUp.Engine.Bench;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;

// Reports engine frame costs for generated trees; figures, not pass/fail.
const float Step = 1f / 60f;
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {CpuModel()}, .NET {Environment.Version}");
Console.WriteLine("nodes   steady ms   100 tweens ms   relayout ms   steady bytes/frame");
foreach (var count in new[] { 2_000, 20_000 })
{
    using var tree = new SceneTree(1280, 720);
    var loop = new FrameLoop(tree, new NullRenderer());
    var leaves = BenchTree.Build(tree, count);
    for (var i = 0; i < 120; i++)
    {
        loop.RunFrame(Step);
    }

    var steady = Measure(loop, 2_000, () => { });
    // Counts only what this thread allocates. The loop calls RunFrame directly, so Measure's own
    // Stopwatch stays out of the figure.
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < 1_000; i++)
    {
        loop.RunFrame(Step);
    }

    var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 1_000.0;

    var tweening = Measure(loop, 300, () =>
    {
        // Starts a new batch only once no tween is left, so batches never pile up.
        if (tree.Tweens.Count == 0)
        {
            for (var t = 0; t < 100; t++)
            {
                // The integer stride spreads the tweens over the list: 1,850 leaves would give a
                // stride of 18 and indices 0 to 1,782.
                var leaf = leaves[t * (leaves.Count / 100)];
                tree.Tweens.LocalScale(leaf, new Vector3(1.2f, 1.2f, 1), 10f);
            }
        }
    });
    // Leftover tweens would otherwise add their cost to the relayout figure.
    tree.Tweens.KillAll();

    var flip = false;
    // Alternates two sizes so that every frame sees a change; the first call gives 1366x768, the
    // second 1280x720.
    void Resize()
    {
        flip = !flip;
        tree.SetScreenSize(flip ? 1366 : 1280, flip ? 768 : 720);
    }

    // Warm the relayout path up first so the JIT's final tier is what gets measured.
    Measure(loop, 200, Resize);
    var relayout = Measure(loop, 200, Resize);

    Console.WriteLine($"{count,6}   {steady,9:F4}   {tweening,13:F4}   {relayout,11:F4}   {bytesPerFrame,18:F1}");
}

// Typing: one frame taking a burst of characters into a focused field of the usual length.
Console.WriteLine("typed in one frame   ms");
foreach (var burst in new[] { 100_000, 1_000_000 })
{
    using var tree = new SceneTree(1280, 720);
    var loop = new FrameLoop(tree, new NullRenderer());
    var canvas = tree.CreateNode("Canvas");
    canvas.CreateChild("Focus").AddComponent<DressUp.Platform.UI.UiFocusNavigator>();
    var node = canvas.CreateChild("Field");
    node.AddComponent<DressUp.Platform.UI.UiImage>();
    node.AddComponent<DressUp.Platform.UI.UiButton>();
    var field = node.AddComponent<DressUp.Platform.UI.UiTextField>();
    field.label = node.CreateChild("Label").AddComponent<DressUp.Platform.UI.UiText>();
    loop.RunFrame(Step);
    field.Focus();
    loop.RunFrame(Step);
    var text = new string('x', burst);
    var typing = Measure(loop, 5, () => { field.Text = ""; loop.Input.Type(text); });
    Console.WriteLine($"{burst,16:N0}   {typing,6:F2}   (the field holds {field.Text.Length} of {field.maxLength})");
}

// Returns mean milliseconds per frame. The watch accumulates across Start and Stop, and
// beforeFrame runs while it is stopped, so setup such as clearing the field and queueing text is
// not counted.
static double Measure(FrameLoop loop, int frames, Action beforeFrame)
{
    var watch = new Stopwatch();
    for (var i = 0; i < frames; i++)
    {
        beforeFrame();
        watch.Start();
        loop.RunFrame(Step);
        watch.Stop();
    }

    return watch.Elapsed.TotalMilliseconds / frames;
}

static string CpuModel()
{
    const string cpuInfo = "/proc/cpuinfo";
    if (!File.Exists(cpuInfo))
    {
        return "unknown CPU";
    }

    var line = File.ReadLines(cpuInfo).FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
    return line is null ? "unknown CPU" : line[(line.IndexOf(':') + 1)..].Trim();
}
