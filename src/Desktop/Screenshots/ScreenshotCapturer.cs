using System.Collections.Concurrent;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Runtime;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Screenshots;

/// <summary>
/// The game's screenshot button: the frame in which it was asked for is read once drawn, before
/// the host's own notes and the ads' views go on top, then encoded and written to a new file in
/// the pictures folder off the main thread, so the game does not stall. Completion is reported
/// back on the main thread, at the start of a later frame.
/// </summary>
public sealed class ScreenshotCapturer(FrameLoop loop, string folder, Action<string> onSaved) : IScreenshotCapturer, IDisposable
{
    private readonly ConcurrentQueue<Action> _finished = new();

    // One after another, so two in the same second still get different names.
    private Task _writing = Task.CompletedTask;

    public string Folder { get; } = folder;

    /// <summary>Screenshots still being written or not yet reported.</summary>
    public bool IsBusy => !_writing.IsCompleted || !_finished.IsEmpty;

    public void Capture(Action<string?>? saved = null) => loop.AtEndOfSceneOnlyFrame(() =>
    {
        (byte[] Pixels, int Width, int Height) frame;
        try
        {
            frame = ScreenReader.CapturePixels();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Cannot save a screenshot in {Folder}: {e.Message}");
            saved?.Invoke(null);
            return;
        }

        _writing = _writing.ContinueWith(_ =>
        {
            var path = Save(frame.Pixels, frame.Width, frame.Height);
            _finished.Enqueue(() =>
            {
                if (path is not null)
                {
                    onSaved(path);
                }

                saved?.Invoke(path);
            });
        }, TaskScheduler.Default);
    });

    /// <summary>Reports finished screenshots; the host calls it on the main thread once per frame.</summary>
    public void DeliverFinished()
    {
        while (_finished.TryDequeue(out var report))
        {
            report();
        }
    }

    /// <summary>Waits for screenshots still being written, so none is lost when the game ends.</summary>
    public void Dispose() => _writing.Wait();

    private string? Save(byte[] pixels, int width, int height)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var path = ScreenshotNaming.NextFree(Folder, DateTime.Now, File.Exists);
            AtomicFile.Write(path, PngCodec.Encode(pixels, width, height, fast: true));
            Log.Info($"Screenshot saved to {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Cannot save a screenshot in {Folder}: {e.Message}");
            return null;
        }
    }
}
