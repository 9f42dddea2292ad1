using System.Diagnostics;
using DressUp.Desktop.Audio;
using DressUp.Desktop.Export;
using DressUp.Desktop.Rendering;
using DressUp.Desktop.Screenshots;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// A scene in the window, run by a <see cref="FrameDriver"/> on the window's surface: each frame
/// follows the window's size, reads the mouse and keys, runs the engine's frame, draws host notes
/// on top and presents. A script drives it through <see cref="IScriptHost"/> with a fixed step,
/// every frame drawn and presented.
/// </summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    public const float Step = FrameDriver.Step;

    /// <summary>How long a message from below the game stays up: long enough to read a path.</summary>
    public const double NoticeSeconds = 8;

    /// <summary>How soon to look again while sharper pictures or a screenshot are still being made.</summary>
    private const double BackgroundPollSeconds = 1.0 / 30;

    private readonly GameWindow _window;
    private readonly HostNote _note = new();
    private readonly WindowSurface _surface;
    private readonly RestPacer _pacer = new();
    private readonly FrameDriver _driver;
    private readonly RaylibClipboard _clipboard = new();
    private readonly SkiaPainter _painter = new();
    private readonly ScreenSampler _sampler;
    private bool _disposed;

    public WindowHost(GameWindow window, SceneTree tree, string screenshotFolder)
    {
        _window = window;
        var loop = new FrameLoop(tree, window.Renderer);
        if (PlatformServices.MobileAds is IFrameOverlay ads)
        {
            loop.Overlays.Add(ads);
        }

        Screenshots = new ScreenshotCapturer(loop, screenshotFolder, path => PlayerNotices.Post(Strings.Format("note.screenshotSaved", ("path", path))));
        Sound = window.Audio.IsReady ? new RaylibAudioOutput() : null;
        _surface = new WindowSurface(window, _note, () => Screenshots.Capture(), Sound, Screenshots.DeliverFinished, OnFirstFramePresented, loop.Input);
        _driver = new FrameDriver(loop, _surface);
        Mixer = new RaylibAudioMixer(window.Audio.IsReady);

        SpriteAlpha.Sampler = window.Sprites.AlphaAt;
        SpriteContent.BoundsProvider = window.Sprites.ContentOf;
        PlatformServices.Screenshots = Screenshots;
        PlatformServices.Sampler = _sampler = new ScreenSampler(loop);
        PlatformServices.Clipboard = _clipboard;
        PlatformServices.Painter = _painter;
        AppData.PicturesDirectory = screenshotFolder;
        PlatformServices.AudioMixer = Mixer;
        PlatformServices.Audio = Sound;
        PlatformServices.Pages = new BrowserPageOpener();
        PlatformServices.DisplayScale = window.DisplayScale;
    }

    public FrameLoop Loop => _driver.Loop;

    public RaylibRenderer Renderer => _window.Renderer;

    public ScreenshotCapturer Screenshots { get; }

    public RaylibAudioMixer Mixer { get; }

    /// <summary>None without a sound device: the game then runs silently.</summary>
    public RaylibAudioOutput? Sound { get; }

    public bool IsQuitting => _driver.IsQuitting;

    public long FramesPresented => _surface.FramesPresented;

    /// <summary>
    /// Runs at the window's pace until the player closes it or the game quits (or
    /// <paramref name="forSeconds"/> pass), drawing only when something changes: between changes
    /// it rests on the window's events.
    /// </summary>
    public void Run(double forSeconds = double.PositiveInfinity) => _pacer.Run(new Interactive(this, forSeconds));

    /// <summary>One scripted frame: a fixed step, input only from the script.</summary>
    public void RunFrame() => _driver.RunStep();

    public void Resize(int width, int height) => _driver.Resize(width, height);

    /// <summary>Draws the current state again without moving time and saves exactly that frame.</summary>
    public void Screenshot(string file)
    {
        Exception? failure = null;
        Loop.AtEndOfFrame(() =>
        {
            try
            {
                ScriptOutputFile.Write(file, ScreenReader.CapturePng());
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        _driver.RunFrame(0f, readInput: false);
        if (failure is not null)
        {
            throw failure as IOException ?? new IOException($"Cannot write the screenshot {file}: {failure.Message}", failure);
        }
    }

    public void Quit() => _driver.Quit();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _window.Memory?.Save(AppData.Prefs);
        PlayerNotices.Listen(null);
        Quit();
        _driver.Dispose();
        _surface.Dispose();
        Screenshots.Dispose();
        SpriteAlpha.Sampler = null;
        SpriteContent.BoundsProvider = null;
        if (ReferenceEquals(PlatformServices.Screenshots, Screenshots))
        {
            PlatformServices.Screenshots = null;
        }

        if (ReferenceEquals(PlatformServices.Sampler, _sampler))
        {
            PlatformServices.Sampler = null;
        }

        if (ReferenceEquals(PlatformServices.Painter, _painter))
        {
            PlatformServices.Painter = null;
            AppData.PicturesDirectory = null;
        }

        _painter.Dispose();
        if (ReferenceEquals(PlatformServices.Clipboard, _clipboard))
        {
            PlatformServices.Clipboard = new MemoryClipboard();
        }

        PlatformServices.AudioMixer = null;
        PlatformServices.Audio = null;
        PlatformServices.Pages = null;
        PlatformServices.DisplayScale = 1f;
        Sound?.Dispose();
    }

    /// <summary>
    /// Thumbnails crop to their pictures' content: have those of the open panel ready. Closed
    /// panels wait until they open, so a large wardrobe queues nothing ahead of the screen shown.
    /// </summary>
    private void PrefetchThumbnails()
    {
        var sprites = Loop.Tree.Root.GetComponentsInChildren<UiThumbnail>(includeInactive: false)
            .SelectMany(t => t.layers)
            .Where(l => l.fitToContent && !l.wholeCard && l.sprite is not null)
            .Select(l => l.sprite!);
        _window.Sprites.Prefetch(sprites);
    }

    private void OnFirstFramePresented()
    {
        Log.Info($"First frame presented {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started.");
        // Only now: the scene's own note box, if it has one, has taken the notices posted during the start.
        PlayerNotices.Listen(text => _note.Show(text, NoticeSeconds));
        PrefetchThumbnails();
    }

    private sealed class Interactive(WindowHost host, double forSeconds) : IRestHost
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        public FrameLoop Loop => host.Loop;

        public bool IsDone => host.IsQuitting || Now >= forSeconds;

        public double Now => _clock.Elapsed.TotalSeconds;

        public int FrameSignature => host.Renderer.FrameSignature;

        public double HostWakeIn => Math.Min(
            Math.Min(host._note.SecondsLeft, forSeconds - Now),
            host._window.Sprites.IsUpgrading || host.Screenshots.IsBusy ? BackgroundPollSeconds : double.PositiveInfinity);

        public void Frame(float step) => host._driver.RunFrame(step, readInput: true);

        public void Rest(double seconds) => host._surface.Rest(seconds);
    }
}
