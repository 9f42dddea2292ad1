using DressUp.Platform.Diagnostics;
using DressUp.Platform.Runtime;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Screenshots;

/// <summary>
/// The game's screenshot button: the frame in which it was asked for is saved once drawn, before
/// the host's own notes and the ads' views go on top, to a new file in the pictures folder.
/// </summary>
public sealed class ScreenshotCapturer(FrameLoop loop, string folder, Action<string> onSaved) : IScreenshotCapturer
{
    public string Folder { get; } = folder;

    public void Capture(Action<string?>? saved = null) => loop.AtEndOfSceneOnlyFrame(() =>
    {
        var path = Save();
        if (path is not null)
        {
            onSaved(path);
        }

        saved?.Invoke(path);
    });

    private string? Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var path = ScreenshotNaming.NextFree(Folder, DateTime.Now, File.Exists);
            AtomicFile.Write(path, ScreenReader.CapturePng());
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
