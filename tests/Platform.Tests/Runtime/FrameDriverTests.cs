/*
 * Checks how FrameDriver runs frames: when it quits, how long each step is, when it reads input
 * and how it keeps the scene's size equal to the surface's. The driver runs a real FrameLoop over
 * a small tree, with NullRenderer for drawing and FakeSurface as the window. The tests compare the
 * surface's list of calls, the scene clock and the hooks noted in _journal.
 */
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Runtime;

public sealed class FrameDriverTests : IDisposable
{
    private readonly SceneTree _tree = new(800, 600);
    private readonly FakeSurface _surface = new();
    private readonly List<string> _journal = [];
    private readonly FrameDriver _driver;

    public FrameDriverTests()
    {
        _tree.CreateNode("N").AddComponent(new HookRecorder { Journal = _journal });
        _driver = new FrameDriver(new FrameLoop(_tree, new NullRenderer()), _surface);
    }

    public void Dispose()
    {
        _driver.Dispose();
        _tree.Dispose();
    }

    [Fact]
    public void AClosedSurfaceEndsTheRunWithoutRunningTheFrame()
    {
        // CloseRequested compares frames shown with this value, so 0 means the surface is closed
        // before the first frame.
        _surface.CloseAfter = 0;

        _driver.RunStep();

        Assert.True(_driver.IsQuitting);
        Assert.Equal((0L, 0), (_tree.Clock.FrameCount, _surface.FramesShown));
        Assert.Contains("c:quit", _journal);
    }

    [Fact]
    public void AQuitAskedForDuringAFrameEndsTheRunOnceThatFrameIsShown()
    {
        // This recorder keeps its own default journal, so its hooks stay out of _journal.
        _tree.CreateNode("Quitter").AddComponent(new HookRecorder { OnEachFrameAction = Application.Quit });

        _driver.RunStep();

        Assert.True(_driver.IsQuitting);
        Assert.Equal(["begin", "end"], _surface.Calls);
        // The created and enabled entries come from adding the component in the constructor, not
        // from the run. Quit comes last because the frame is finished first.
        Assert.Equal(["c:first", "c:frame", "c:quit"], _journal.Where(e => e != "c:created" && e != "c:enabled"));
    }

    /// <summary>
    /// A normal frame time passes through, a long one is cut to MaxStep and a negative one is
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.5f, FrameDriver.MaxStep)]
    [InlineData(-1f, 0f)]
    public void AtTheSurfacesPaceEachFrameReadsInputAndStepsByTheRealFrameTimeClamped(float frameSeconds, float expectedStep)
    {
        _surface.FrameSeconds = frameSeconds;
        // After two frames the surface asks to close, and the run ends without another read of
        // input.
        _surface.CloseAfter = 2;

        _driver.RunUntilQuit();

        Assert.Equal(2, _driver.FramesRun);
        Assert.Equal(expectedStep, _tree.Clock.DeltaTime, 5);
        Assert.Equal(["input", "begin", "end", "input", "begin", "end"], _surface.Calls);
    }

    [Fact]
    public void ScriptedStepsAreFixedAndReadNoInput()
    {
        // RunStep must ignore this: the clock moves by Step each time, not by half a second.
        _surface.FrameSeconds = 0.5f;

        _driver.RunStep();
        _driver.RunStep();

        Assert.Equal(2 * FrameDriver.Step, _tree.Clock.Time, 5);
        Assert.DoesNotContain("input", _surface.Calls);
    }

    [Fact]
    public void TheSceneTakesTheSurfacesSizeBeforeEachFrameAndAResizeSetsBoth()
    {
        _surface.Width = 1024;
        _surface.Height = 500;
        _driver.RunStep();
        Assert.Equal((1024, 500), (_tree.ScreenWidth, _tree.ScreenHeight));

        // No frame runs after Resize, so the call itself must update both the scene and the
        // surface.
        _driver.Resize(640, 360);
        Assert.Equal((640, 360), (_tree.ScreenWidth, _tree.ScreenHeight));
        Assert.Equal((640, 360), (_surface.Width, _surface.Height));
    }
}
