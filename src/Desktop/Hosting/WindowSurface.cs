using DressUp.Desktop.Audio;
using DressUp.Desktop.Input;
using DressUp.Platform.Input;
using DressUp.Platform.Runtime;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// The open window as a frame surface: its size, close button, mouse and keys; host notes drawn
/// last. F12 is the player's screenshot key; F11 and Alt+Enter toggle full screen, from the
/// keyboard or a script. Between frames it can rest on the window's events, still feeding music
/// streams.
/// </summary>
internal sealed class WindowSurface(
    GameWindow window, HostNote note, Action screenshotKey, RaylibAudioOutput? sound, Action beforeFrame, Action firstPresented, InputState frameInput)
    : IFrameSurface, IDisposable
{
    public const string ScreenshotKey = "F12";
    public const string FullScreenKey = "F11";
    public const string FullScreenChord = "Alt+Enter";

    private readonly WindowInput _input = new();
    private readonly Action? _feed = sound is null ? null : sound.Update;
    private readonly Action _nothing = () => { };
    private Func<bool>? _gather;

    public bool CloseRequested => window.CloseRequested;

    public int Width => window.Width;

    public int Height => window.Height;

    public float FrameSeconds => Raylib.GetFrameTime();

    public long FramesPresented { get; private set; }


    public void SetSize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void ReadInput(InputState input)
    {
        _input.Read(input);
        if (input.WasKeyPressed(ScreenshotKey))
        {
            screenshotKey();
        }
    }

    public void BeginFrame()
    {
        // Taken before the frame so the game never sees them; the scene follows the new size next frame.
        var toggle = frameInput.TakeKey(FullScreenKey) | frameInput.TakeKey(FullScreenChord);
        if (window.Memory is { } memory)
        {
            memory.Follow();
        }

        if (toggle)
        {
            window.ToggleFullScreen();
        }

        beforeFrame();
        Raylib.BeginDrawing();
    }

    public void EndFrame()
    {
        sound?.Update();
        note.Draw(window.Renderer, window.Width, window.Height);
        _input.Collect();

        // Presents, then polls the window's events.
        Raylib.EndDrawing();
        if (++FramesPresented == 1)
        {
            firstPresented();
        }
    }

    /// <summary>Waits without drawing, at most <paramref name="seconds"/>, until input or a window change.</summary>
    public void Rest(double seconds)
    {
        // A gamepad's buttons wake no event wait: with one connected the rest polls (drawing nothing).
        var feed = sound is { IsStreaming: true } ? _feed : _input.HasGamepad ? _nothing : null;
        WindowEvents.Rest(seconds, feed, _gather ??= _input.Gather);

        // What the last poll of the rest brought belongs to the frame the rest ends in.
        _input.Gather();
    }

    public void Dispose() => _input.Dispose();
}
