using System.Numerics;
using DressUp.Platform.Input;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Tasks;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Runtime;

public class RestPacerTests
{
    private const double FrameSeconds = 1.0 / 60;
    private const double Tolerance = 1e-6;

    /// <summary>A window on a virtual clock: a frame takes 1/60 s, a rest lasts until its time or the next input.</summary>
    private sealed class VirtualWindow(FrameLoop loop, double endAt, Func<int>? picture = null) : IRestHost
    {
        /// <summary>
        /// Only the head of the queue is looked at, so inputs must be added in order of time.
        /// </summary>
        private readonly Queue<(double At, Action<InputState> Apply)> _input = new();

        public List<double> FrameTimes { get; } = [];

        public FrameLoop Loop => loop;

        public bool IsDone => Now >= endAt;

        public double Now { get; private set; }

        // Unless a test says what is on screen, nothing drawn differs from frame to frame.
        public int FrameSignature => picture?.Invoke() ?? 0;

        /// <summary>
        /// Infinity means the host itself has nothing that would cut a rest short.
        /// </summary>
        public double HostWakeIn => double.PositiveInfinity;

        public void At(double time, Action<InputState> apply) => _input.Enqueue((time, apply));

        public void Frame(float step)
        {
            // The tolerance absorbs rounding from adding 1/60 many times, so an input is not put
            // off by a frame. Input goes in before RunFrame so that this same frame handles it.
            while (_input.TryPeek(out var next) && next.At <= Now + Tolerance)
            {
                _input.Dequeue().Apply(loop.Input);
            }

            // Noted before the clock moves, so each entry is the time its frame started.
            FrameTimes.Add(Now);
            loop.RunFrame(step);
            Now += FrameSeconds;
        }

        public void Rest(double seconds)
        {
            // An input already due makes the rest zero long. With an input at 3.0 and an endless
            // rest asked for at 0.033, the clock jumps to 3.0. With no input queued, the requested
            // time or endAt is the limit, so even an endless rest reaches IsDone.
            var wake = _input.TryPeek(out var next) ? Math.Max(Now, next.At) : double.PositiveInfinity;
            Now = Math.Min(Math.Min(Now + seconds, wake), endAt);
        }
    }

    /// <summary>
    /// Does nothing itself and only gives StartTask a component to run on.
    /// </summary>
    private sealed class Host : UiComponent
    {
    }

    /// <summary>Moves its node a step each frame for a while, with no tween or task: only the picture changes.</summary>
    private sealed class Drifter : UiComponent
    {
        public int StepsLeft { get; set; } = 20;

        protected override void onEachFrame()
        {
            if (StepsLeft > 0)
            {
                StepsLeft--;
                Node.Rect.AnchoredPosition += new Vector2(1, 0);
            }
        }
    }

    [Fact]
    public void AClickDuringRestIsHandledNextFrameAndItsTweenRunsToTheEndOnTime()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("Button");
        node.AddComponent<UiImage>();
        var button = node.AddComponent<UiButton>();
        var window = new VirtualWindow(scene.Loop, endAt: 10);
        double? clickedAt = null, finishedAt = null;
        button.OnClick.AddListener(() =>
        {
            clickedAt = scene.Tree.Clock.Time;
            scene.Tree.Tweens.LocalY(node, 50, 0.5f).OnComplete(() => finishedAt = scene.Tree.Clock.Time);
        });
        // No frame has run yet, so layout is forced to give the button its final place before its
        // centre is read.
        scene.Tree.Layout.ForceUpdate();
        var center = node.Rect.WorldCenter;
        // World Y counts up from the bottom and pointer Y down from the top, hence the flip.
        window.At(3.0, input => input.Click(new Vector2(center.X, scene.Tree.ScreenHeight - center.Y)));

        new RestPacer().Run(window);

        // Two frames to settle, then nothing is drawn until the click wakes the window.
        Assert.Equal(2, window.FrameTimes.Count(t => t < 3.0));
        Assert.Contains(window.FrameTimes, t => Math.Abs(t - 3.0) < Tolerance);

        // The game clock counted the rest, and the tween took its half second of game time.
        Assert.Equal(3.0, clickedAt!.Value, 6);
        // The tween can only end on a frame, so it may finish up to one frame after its half
        // second.
        Assert.InRange(finishedAt!.Value - clickedAt.Value, 0.5 - Tolerance, 0.5 + FrameSeconds);
        Assert.Equal(50f, node.Rect.LocalPosition.Y, 3);

        // Once it ended the window rested again.
        Assert.DoesNotContain(window.FrameTimes, t => t > finishedAt.Value + Tolerance);
    }

    [Fact]
    public void APictureThatKeepsChangingKeepsFramesComingAndTheWindowRestsOnceItStops()
    {
        using var scene = new TestScene();
        var drifter = scene.Tree.CreateNode("D").AddComponent<Drifter>();
        // Each step moves X by a whole 1, so the number standing for the picture differs after
        // every moving frame.
        var window = new VirtualWindow(scene.Loop, endAt: 5, () => (int)drifter.Node.Rect.AnchoredPosition.X);

        new RestPacer().Run(window);

        Assert.Equal(0, drifter.StepsLeft);
        // 20 frames move the node, and one to three more are allowed for noticing that the picture
        // has settled.
        Assert.InRange(window.FrameTimes.Count, 21, 23);
        // 23 frames in a row take about 0.38 s, so a last frame past 0.5 s would mean the window
        // woke again after resting.
        Assert.True(window.FrameTimes[^1] < 0.5, $"last frame at {window.FrameTimes[^1]} s");
    }

    [Fact]
    public void ATimedWaitAtRestResumesOnTimeWithoutFramesInBetween()
    {
        using var scene = new TestScene();
        var host = scene.Tree.CreateNode("H").AddComponent<Host>();
        var window = new VirtualWindow(scene.Loop, endAt: 5);
        var resumedAt = new List<double>();
        IEnumerator<Wait> Twice()
        {
            yield return Wait.ForSeconds(1.5);
            resumedAt.Add(scene.Tree.Clock.Time);
            yield return Wait.ForSeconds(0.25);
            resumedAt.Add(scene.Tree.Clock.Time);
        }

        host.StartTask(Twice());
        new RestPacer().Run(window);

        Assert.Equal(2, resumedAt.Count);
        Assert.Equal(1.5, resumedAt[0], 6);
        // The second wait counts from the moment the first one ended: 1.5 + 0.25 = 1.75.
        Assert.Equal(1.75, resumedAt[1], 6);
        // Five seconds without rests would take about 300 frames.
        Assert.True(window.FrameTimes.Count <= 6, $"{window.FrameTimes.Count} frames: {string.Join(", ", window.FrameTimes)}");
    }

    /// <summary>Watches the clock each frame, as a hover delay does, and asks to be woken when its time comes.</summary>
    private sealed class ClockWatcher : UiComponent
    {
        public List<double> Times { get; } = [0.35, 2.0];

        public List<double> SeenAt { get; } = [];

        protected override void onFirstActive()
        {
            foreach (var t in Times)
            {
                Tree!.Clock.WakeAt(t);
            }
        }

        protected override void onEachFrame()
        {
            var clock = Tree!.Clock;
            if (SeenAt.Count < Times.Count && clock.Time >= Times[SeenAt.Count])
            {
                SeenAt.Add(clock.Time);
            }
        }
    }

    [Fact]
    public void WakeUpsAskedOfTheClockEachGetAFrameOnTimeAndNothingElseDoes()
    {
        using var scene = new TestScene();
        var watcher = scene.Tree.CreateNode("W").AddComponent<ClockWatcher>();
        var window = new VirtualWindow(scene.Loop, endAt: 5);

        new RestPacer().Run(window);

        Assert.Equal(watcher.Times.Count, watcher.SeenAt.Count);
        for (var i = 0; i < watcher.Times.Count; i++)
        {
            // Float frame steps may put the clock a hair short of the time, so the frame after counts too.
            Assert.InRange(watcher.SeenAt[i], watcher.Times[i] - Tolerance, watcher.Times[i] + FrameSeconds + Tolerance);
        }

        Assert.True(window.FrameTimes.Count <= 6, $"{window.FrameTimes.Count} frames: {string.Join(", ", window.FrameTimes)}");
        Assert.Equal(double.PositiveInfinity, scene.Tree.Clock.SecondsUntilWake());
    }

    /// <summary>Something over the scene with work of its own: a load that counts down on the game clock.</summary>
    private sealed class LoadingOverlay(double seconds) : IFrameOverlay
    {
        private double _left = seconds;

        public double? DoneAt { get; private set; }

        public double Clock { get; private set; }

        public void Update(float deltaSeconds)
        {
            // The step after a rest includes the rested time, so this sum keeps up with the
            // window's clock and DoneAt can be compared with 2.0.
            Clock += deltaSeconds;
            // The small slack lets a step that rounding leaves just short of the end still finish
            // the load.
            if (_left > 0 && (_left -= deltaSeconds) <= 1e-6)
            {
                DoneAt = Clock;
            }
        }

        /// <summary>
        /// The remaining time tells the pacer how long it may rest, and infinity once the load is
        /// over lets it rest without a limit.
        /// </summary>
        public double SecondsUntilWork() => _left > 0 ? _left : double.PositiveInfinity;

        public bool TakePointer(InputState input, int screenWidth, int screenHeight) => false;

        public void Draw(DressUp.Platform.Rendering.IRenderer renderer, int screenWidth, int screenHeight)
        {
        }
    }

    [Fact]
    public void AnOverlaysTimedWorkWakesTheRestingWindowOnTime()
    {
        using var scene = new TestScene();
        var overlay = new LoadingOverlay(2.0);
        scene.Loop.Overlays.Add(overlay);
        var window = new VirtualWindow(scene.Loop, endAt: 5);

        new RestPacer().Run(window);

        Assert.Equal(2.0, overlay.DoneAt!.Value, 6);
        // Waking once for the load needs only a few frames, where polling through the two seconds
        // would take about 120.
        Assert.True(window.FrameTimes.Count <= 5, $"{window.FrameTimes.Count} frames: {string.Join(", ", window.FrameTimes)}");
    }

    [Fact]
    public void TextTypedDuringRestCountsAsInput()
    {
        using var scene = new TestScene();
        var window = new VirtualWindow(scene.Loop, endAt: 5);
        // Nothing in the scene listens for text, so the frames expected below come from the input
        // alone.
        window.At(2.0, input => input.Type("a"));

        new RestPacer().Run(window);

        // Like a click, typing wants the frame after it too, for whatever its handler started.
        Assert.Contains(window.FrameTimes, t => Math.Abs(t - 2.0) < Tolerance);
        Assert.Contains(window.FrameTimes, t => Math.Abs(t - (2.0 + FrameSeconds)) < Tolerance);
    }
}
