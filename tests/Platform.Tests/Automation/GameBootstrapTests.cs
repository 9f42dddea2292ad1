/*
 * Starts whole game sessions through GameBootstrap and checks what a start sets up, what Dispose
 * takes down and what remains after a failed start. Each test gets its own data folder and a small
 * asset folder, which the constructor fills with a scene, a palette, a drawing and copies of the
 * real fonts and string tables. Options builds the command line for these folders. Asset root,
 * random source, loaded objects, log and prefs are process-wide, so Dispose puts back or clears
 * those that a session leaves changed.
 */
using System.Numerics;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.Text;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Automation;

public sealed class GameBootstrapTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("bootstrap-").FullName;
    private readonly string _assets = Directory.CreateTempSubdirectory("bootstrap-assets-").FullName;
    /// <summary>
    /// Saved before the constructor redirects the root; it is also the source from which fonts and
    /// string tables are copied.
    /// </summary>
    private readonly string _previousAssets = AssetPaths.Root;
    private readonly IRandomSource _previousRandom = SharedRandom.Source;

    public GameBootstrapTests()
    {
        // The base resolution is landscape and the mobile variant portrait, so the shape alone
        // tells which one was loaded.
        Write("scenes/Start.json", """
            {"format":1,"nodes":[{"id":"canvas","name":"Canvas","components":[
              {"$type":"UiScaler","fields":{"referenceResolution":[1280,720]},"variants":{"mobile":{"referenceResolution":[720,1280]}}}]}]}
            """);
        // Its icon refers to the drawing written next, which lets a test check that data assets
        // and sprites are linked.
        Write("data/palettes/spring.json", """{"format":1,"$type":"FxPalette","name":"Spring","fields":{"icon":"dot"}}""");
        Write("art/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8"><circle cx="4" cy="4" r="4"/></svg>""");
        foreach (var font in new[] { FontFamily.DefaultRegularAsset, FontFamily.DefaultBoldAsset })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_assets, font))!);
            File.Copy(Path.Combine(_previousAssets, font), Path.Combine(_assets, font));
        }

        Directory.CreateDirectory(Path.Combine(_assets, "i18n"));
        foreach (var table in Directory.GetFiles(Path.Combine(_previousAssets, "i18n"), "*.json"))
        {
            File.Copy(table, Path.Combine(_assets, "i18n", Path.GetFileName(table)));
        }

        // Redirected last, once everything a start reads is in place.
        AssetPaths.Root = _assets;
    }

    public void Dispose()
    {
        // The root is restored before the folder it pointed to is deleted.
        AssetPaths.Root = _previousAssets;
        SharedRandom.Source = _previousRandom;
        LoadedObjects.Clear();
        Directory.Delete(_dataDir, recursive: true);
        Directory.Delete(_assets, recursive: true);
    }

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(_assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Extra arguments go after the common ones. They must not repeat --scene or --data-dir, as the
    /// parser refuses an option given twice.
    /// </summary>
    private GameOptions Options(params string[] extra) =>
        GameOptionsParser.Parse(["--scene", "scenes/Start.json", "--data-dir", _dataDir, .. extra]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_loads_the_scene_at_the_screen_size_and_variant_of_the_options(bool mobile)
    {
        var options = Options(mobile ? ["--mobile"] : []);

        using var session = GameBootstrap.Start(options);

        Assert.Same(options, session.Options);
        Assert.Equal((options.ScreenWidth, options.ScreenHeight), (session.Tree.ScreenWidth, session.Tree.ScreenHeight));
        var scaler = session.Tree.Find("/Canvas")!.GetComponent<UiScaler>()!;
        var portrait = scaler.referenceResolution.Y > scaler.referenceResolution.X;
        Assert.Equal(mobile, portrait);
        Assert.Equal(session.Tree.Root.Children, session.SceneRoots);
        Assert.NotNull(session.Sprites.Find("dot"));
    }

    [Fact]
    public void Start_sets_up_prefs_and_a_log_file_in_the_data_folder_and_dispose_closes_the_log()
    {
        // Not a using declaration, because the session has to end in the middle of the test,
        // between the two log lines.
        var session = GameBootstrap.Start(Options());
        var logFile = Path.Combine(_dataDir, GameBootstrap.LogFileName);

        Assert.Same(session.Prefs, AppData.Prefs);
        Assert.Equal(Path.Combine(_dataDir, GameBootstrap.PrefsFileName), session.Prefs.FilePath);
        Assert.Equal(_dataDir, AppData.DataDirectory);
        Log.Info("while running");
        session.Dispose();
        Log.Info("after the run");

        var text = File.ReadAllText(logFile);
        Assert.Contains("while running", text);
        Assert.DoesNotContain("after the run", text);
        Assert.Null(AppData.Prefs);
    }

    /// <summary>
    /// The data folder holds a link under the log's name. Starting must replace the link with a
    /// plain file and not write through it, so "mine" survives in the target and the note lands in
    /// the new log.
    /// </summary>
    [Fact]
    public void A_log_that_is_a_link_leaves_its_target_alone_and_the_new_log_says_so()
    {
        var target = Path.Combine(_dataDir, "notes.txt");
        File.WriteAllText(target, "mine");
        var logFile = Path.Combine(_dataDir, GameBootstrap.LogFileName);
        File.CreateSymbolicLink(logFile, target);

        GameBootstrap.Start(Options()).Dispose();

        Assert.Equal("mine", File.ReadAllText(target));
        Assert.Null(new FileInfo(logFile).LinkTarget);
        Assert.Contains($"{logFile} was a symbolic link", File.ReadAllText(logFile));
    }

    public static TheoryData<string> UnusableDataFolders() => new()
    {
        "under a file",
        "a file",
        "log is a folder",
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void An_unusable_data_folder_still_starts_the_game_without_saving_and_says_so_once(string kind)
    {
        var blocker = Path.Combine(_dataDir, "blocker");
        File.WriteAllText(blocker, "in the way");
        // Three ways to fail: the folder's parent is a file, the folder itself is a file, or the
        // folder is fine but a directory occupies the log's name.
        var dataDir = kind switch
        {
            "under a file" => Path.Combine(blocker, "data"),
            "a file" => blocker,
            _ => _dataDir,
        };
        if (kind == "log is a folder")
        {
            Directory.CreateDirectory(Path.Combine(_dataDir, GameBootstrap.LogFileName));
        }

        // Needed because no log file can be written in these cases, so the error has to be caught
        // in memory.
        using var log = new MemoryLogSink();

        using (var session = GameBootstrap.Start(Options() with { DataDir = dataDir }))
        {
            session.Prefs.SetString("music", "off");

            // Prefs still work in memory for the session; only the saving is off.
            Assert.Equal("off", session.Prefs.GetString("music"));
            Assert.False(session.Prefs.IsSaving);
            // Single also proves that the problem is reported once, not again for the log and the
            // prefs.
            var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
            Assert.StartsWith($"The data folder {dataDir} cannot be used (", error);

            // The notice is the same in English, the language of this run, put in words from its table.
            Assert.Equal([error], PlayerNotices.Waiting);
        }

        // In the third case the folder itself could hold the file, so this shows that one unusable
        // part turns saving off altogether.
        Assert.False(File.Exists(Path.Combine(dataDir, GameBootstrap.PrefsFileName)));
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_seed_makes_the_shared_random_numbers_repeat()
    {
        // Each call starts and ends its own session. ToArray draws the numbers at once, while that
        // session is still running.
        int[] Draw()
        {
            using var session = GameBootstrap.Start(Options("--seed", "1234"));
            return Enumerable.Range(0, 8).Select(_ => SharedRandom.Range(0, 1_000_000)).ToArray();
        }

        var expected = new SystemRandomSource(1234);
        // The first comparison ties the seed to SystemRandomSource itself, the second shows that a
        // new start begins the sequence again.
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => expected.Range(0, 1_000_000)), Draw());
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Start_replaces_the_data_assets_of_an_earlier_run_with_those_of_the_data_folder()
    {
        // Stands for an asset that an earlier session left in the process-wide registry.
        LoadedObjects.Register(new FxPalette { Name = "Left over" });

        using var session = GameBootstrap.Start(Options());

        Assert.Null(LoadedObjects.FindByName("Left over"));
        var spring = Assert.IsType<FxPalette>(LoadedObjects.FindByName("Spring"));
        // Same instance, not just an equal one: the palette's icon is taken from the session's own
        // catalogue.
        Assert.Same(session.Sprites.Find("dot"), spring.icon);
    }

    [Fact]
    public void A_scene_that_fails_to_load_leaves_no_run_behind()
    {
        var options = Options() with { Scene = Path.Combine(_dataDir, "missing.json") };

        var ex = Assert.Throws<SceneFileException>(() => GameBootstrap.Start(options));
        // Written after the throw, so it would turn up in the file if the failed start had left
        // its log open.
        Log.Info("after the failed start");

        Assert.Contains("missing.json", ex.Message);
        Assert.DoesNotContain("after the failed start", File.ReadAllText(Path.Combine(_dataDir, GameBootstrap.LogFileName)));
        // The half-built tree must be gone too, or it would still be the current one for whatever
        // runs next.
        Assert.Null(DressUp.Platform.Scene.SceneTree.Current);
    }

    [Theory]
    [InlineData("half")]
    [InlineData("garbage")]
    [InlineData("missing")]
    public void A_damaged_or_missing_font_stops_the_start_naming_the_file_in_the_error_and_the_log(string damage)
    {
        var font = Path.Combine(_assets, FontFamily.DefaultBoldAsset);
        var bytes = File.ReadAllBytes(font);
        switch (damage)
        {
            case "half":
                // The first half is intact, so the file begins as a font and breaks off partway.
                File.WriteAllBytes(font, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                // Keeps the length and the first four bytes and overwrites the rest, so neither
                // the size nor the start of the file gives the damage away.
                File.WriteAllBytes(font, [.. bytes[..4], .. Enumerable.Repeat((byte)0xA5, bytes.Length - 4)]);
                break;
            default:
                File.Delete(font);
                break;
        }

        // ThrowsAny accepts any subclass of Exception, where Throws would demand that exact type.
        // What counts is the message, which must name the font's full path.
        var ex = Assert.ThrowsAny<Exception>(() => GameBootstrap.Start(Options()));

        Assert.Contains(font, ex.Message);
        // The log has to be working before fonts are loaded, so that the player can find the
        // reason there.
        Assert.Contains($"Cannot start: {ex.Message}", File.ReadAllText(Path.Combine(_dataDir, GameBootstrap.LogFileName)));
        Assert.Null(DressUp.Platform.Scene.SceneTree.Current);
    }

    [Fact]
    public void An_explicit_size_wins_over_the_mobile_default()
    {
        using var session = GameBootstrap.Start(Options("--mobile", "--size", "360x640"));

        Assert.Equal(new Vector2(360, 640), new Vector2(session.Tree.ScreenWidth, session.Tree.ScreenHeight));
    }
}
