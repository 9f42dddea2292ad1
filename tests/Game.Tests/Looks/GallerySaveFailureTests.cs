/*
 * Checks how the dressing scene reports a gallery it cannot write, using a real scene over a
 * throwaway folder. One test blocks the data folder before the scene starts, the other blocks only
 * the gallery file once the scene is running. Both then save three times by script and compare the
 * number of error lines in the log with the text left in the toast.
 */
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using Xunit;

namespace DressUp.Game.Tests.Looks;

/// <summary>Saving looks where the data folder cannot be written: the player hears of it once, not at every save.</summary>
public sealed class GallerySaveFailureTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("gallery-fail-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_data_folder_unusable_from_the_start_is_told_once_and_saves_only_say_so_on_screen()
    {
        var blocked = Path.Combine(_root, "data");
        // A plain file occupies the path, so no folder can be created there.
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var log = new MemoryLogSink();
        using var scene = new MainScene(dataDir: blocked);

        SaveThrice(scene);

        Assert.Single(log.OfLevel(LogLevel.Error));
        Assert.Equal(Strings.Get("gallery.cannotSave"), Toast(scene));
    }

    [Fact]
    public void Saves_that_start_failing_are_logged_once()
    {
        var data = Path.Combine(_root, "data");
        using var scene = new MainScene(dataDir: data);
        // A folder with the gallery file's name makes the write fail while the data folder itself
        // stays usable. It is created after the scene, so start-up meets no obstacle.
        Directory.CreateDirectory(Path.Combine(data, "looks.json"));
        using var log = new MemoryLogSink();

        SaveThrice(scene);

        Assert.Contains("Cannot write the gallery", Assert.Single(log.OfLevel(LogLevel.Error)).Message, StringComparison.Ordinal);
        Assert.Equal(Strings.Get("gallery.saveFailed"), Toast(scene));
    }

    /// <summary>
    /// Two frames follow each save, so the scene gets to react before the next one.
    /// </summary>
    private static void SaveThrice(MainScene scene) =>
        new ScriptRunner(scene.Host).Run(["call LookGalleryPanel.Save", "frames 2", "call LookGalleryPanel.Save", "frames 2", "call LookGalleryPanel.Save", "frames 2"], "saves");

    private static string? Toast(MainScene scene) => scene.Session.Tree.FindAllActive<LookToast>().First().Shown;
}
