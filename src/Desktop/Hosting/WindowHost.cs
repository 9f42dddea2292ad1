using System.Diagnostics;
using DressUp.Desktop.Audio;
using DressUp.Desktop.Rendering;
using DressUp.Desktop.Screenshots;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// A scene in the window. Each frame: follow the window's size, read the mouse and keys, run the
/// engine's frame, draw host notes on top, present. Closing the window or
/// <see cref="Application.Quit"/> sends onAppQuit and ends the run. A script drives it through
/// <see cref="IScriptHost"/> with a fixed step, every frame drawn and presented.
/// </summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>How soon to look again while sharper pictures or a screenshot are still being made.</summary>
    private const double BackgroundPollSeconds = 1.0 / 30;

    private readonly GameWindow _window;
    private readonly HostNote _note = new();
    private readonly RestPacer _pacer = new();
    private bool _quitRequested;
    private bool _disposed;

    public WindowHost(GameWindow window, SceneTree tree, string screenshotFolder)
    {
        _window = window;
        Loop = new FrameLoop(tree, window.Renderer);
        Screenshots = new ScreenshotCapturer(Loop, screenshotFolder, path => _note.Show($"Saved to {path}"));
        Mixer = new RaylibAudioMixer(window.Audio.IsReady);

        SpriteAlpha.Sampler = window.Sprites.AlphaAt;
        SpriteContent.BoundsProvider = window.Sprites.ContentOf;
        PlatformServices.Screenshots = Screenshots;
        DesktopServices.AudioMixer = Mixer;
        PlatformServices.AudioMixer = Mixer;
        DesktopServices.Renderer = window.Renderer;
        Application.QuitRequested += OnQuitRequested;
        SyncSize();
    }

    public FrameLoop Loop { get; }

    public RaylibRenderer Renderer => _window.Renderer;

    public ScreenshotCapturer Screenshots { get; }

    public RaylibAudioMixer Mixer { get; }

    public bool IsQuitting => Loop.Tree.IsQuitting;

    public long FramesPresented { get; private set; }

    /// <summary>
    /// Runs at the window's pace until the player closes it or the game quits (or
    /// <paramref name="forSeconds"/> pass), drawing only when something changes: between changes
    /// it rests on the window's events.
    /// </summary>
    public void Run(double forSeconds = double.PositiveInfinity) => _pacer.Run(new Interactive(this, forSeconds));

    /// <summary>One scripted frame: a fixed step, input only from the script.</summary>
    public void RunFrame() => Frame(Step, readInput: false);

    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        Loop.Tree.SetScreenSize(width, height);
    }

    /// <summary>Draws the current state again without moving time and saves exactly that frame.</summary>
    public void Screenshot(string file)
    {
        Exception? failure = null;
        Loop.AtEndOfFrame(() =>
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(file));
                if (folder is not null)
                {
                    Directory.CreateDirectory(folder);
                }

                AtomicFile.Write(file, ScreenReader.CapturePng());
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        Frame(0f, readInput: false);
        if (failure is not null)
        {
            throw new IOException($"Cannot write the screenshot {file}: {failure.Message}", failure);
        }
    }

    public void Quit() => Loop.Tree.Quit();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Quit();
        Screenshots.Dispose();
        Application.QuitRequested -= OnQuitRequested;
        SpriteAlpha.Sampler = null;
        SpriteContent.BoundsProvider = null;
        if (ReferenceEquals(PlatformServices.Screenshots, Screenshots))
        {
            PlatformServices.Screenshots = null;
        }

        DesktopServices.AudioMixer = null;
        PlatformServices.AudioMixer = null;
        DesktopServices.Renderer = null;
    }

    private void Frame(float step, bool readInput)
    {
        if (_window.CloseRequested)
        {
            Quit();
            return;
        }

        SyncSize();
        Screenshots.DeliverFinished();
        if (readInput)
        {
            WindowInput.Read(Loop.Input);
        }

        Raylib.BeginDrawing();
        Loop.RunFrame(step);
        _note.Draw(Renderer, Loop.Tree.ScreenWidth, Loop.Tree.ScreenHeight);
        Raylib.EndDrawing();
        if (++FramesPresented == 1)
        {
            Log.Info($"First frame presented {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started.");
            PrefetchThumbnails();
        }
        if (_quitRequested)
        {
            Quit();
        }
    }

    /// <summary>Thumbnails crop to their pictures' content: have those ready before a panel opens.</summary>
    private void PrefetchThumbnails()
    {
        var sprites = Loop.Tree.Root.GetComponentsInChildren<UiThumbnail>(includeInactive: true)
            .SelectMany(t => t.layers)
            .Where(l => l.fitToContent && !l.wholeCard && l.sprite is not null)
            .Select(l => l.sprite!);
        _window.Sprites.Prefetch(sprites);
    }

    private void SyncSize()
    {
        var width = _window.Width;
        var height = _window.Height;
        var tree = Loop.Tree;
        if (width > 0 && height > 0 && (width != tree.ScreenWidth || height != tree.ScreenHeight))
        {
            tree.SetScreenSize(width, height);
        }
    }

    private void OnQuitRequested() => _quitRequested = true;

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

        public void Frame(float step) => host.Frame(step, readInput: true);

        public void Rest(double seconds) => WindowEvents.Rest(seconds);
    }
}
