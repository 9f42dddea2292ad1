using DressUp.Platform.Ads.Sandbox;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Platform.Automation;

/// <summary>
/// Starts a game from its options: logging to the console and to dressup.log in the data folder
/// (the two runs before kept as dressup.1.log and dressup.2.log), preferences, the random seed,
/// the fonts, the data assets, the pictures, and the scene at the screen size. A start that fails
/// says why in the log file before it throws.
/// </summary>
public static class GameBootstrap
{
    public const string LogFileName = "dressup.log";
    public const string PrefsFileName = "prefs.json";

    /// <param name="deferSceneHooks">
    /// Read the scene but leave its load hooks to <see cref="GameSession.RunSceneHooks"/>, for a
    /// host that loads on a worker thread while it opens its window.
    /// </param>
    /// <param name="firstLine">
    /// The host's description of the run (version, system, window, renderer), written as the log
    /// file's first line when it is known; the file holds later lines back until then.
    /// </param>
    public static GameSession Start(GameOptions options, bool deferSceneHooks = false, Task<string>? firstLine = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDir = Path.GetFullPath(options.DataDir ?? PrefsStore.DefaultDataDirectory());
        PlayerNotices.Clear();
        var logNotes = new List<string>();
        var unusable = DataFolder.Problem(dataDir);
        var logFile = unusable is null ? OpenLog(dataDir, logNotes, ref unusable) : null;
        var logging = new RunLogging(new TextWriterLogSink(Console.Out), logFile);
        if (firstLine is not null)
        {
            logFile?.HoldForFirstLine();
            firstLine.ContinueWith(
                t =>
                {
                    var entry = new LogEntry(LogLevel.Info, t.IsCompletedSuccessfully ? t.Result : "The host could not describe itself.", null, null);
                    logging.Console.Write(entry);
                    logFile?.WriteFirstLine(entry);
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }

        Log.AddSink(logging.Console);
        if (logging.File is not null)
        {
            Log.AddSink(logging.File);
        }

        foreach (var note in logNotes)
        {
            Log.Error(note);
        }

        try
        {
            Application.ResetForNewRun();
            var prefs = OpenPrefs(Path.Combine(dataDir, PrefsFileName), ref unusable);
            if (unusable is not null)
            {
                Log.Error($"The data folder {dataDir} cannot be used ({unusable}), so this run saves nothing: no preferences, no log file.");
                PlayerNotices.PostKeyed("notice.dataFolderUnusable", ("folder", dataDir), ("problem", unusable));
            }

            AppData.DataDirectory = dataDir;
            AppData.DataDirectoryProblem = unusable;
            AppData.Prefs = prefs;

            // The player's choice, else the system's language, else English.
            Strings.Load(AssetPaths.Resolve("i18n"));
            var chosen = prefs.GetString(Strings.PrefsKey);
            Strings.Use(Strings.Languages.Any(t => t.Code == chosen) ? chosen : Strings.SystemChoice());
            if (options.Seed is { } seed)
            {
                SharedRandom.Seed(seed);
            }

            // A missing or damaged font fails here, naming the file, not in the first frame with text.
            _ = FontFamily.Default;
            var sprites = new SpriteCatalog(AssetPaths.Resolve("art"));
            LoadedObjects.Clear();
            SceneTemplate.ClearCache();
            SceneLoader.LoadDataAssets(AssetPaths.Resolve("data"), sprites);

            // Ads come from the sandbox, which reads its settings from the data just loaded.
            var ads = new SandboxAds();
            PlatformServices.MobileAds = ads;
            var tree = new SceneTree(options.ScreenWidth, options.ScreenHeight);
            tree.Tweens.FinishAtOnce = options.ReducedMotion;
            IReadOnlyList<UiNode> roots;
            var pendingHooks = deferSceneHooks ? new List<UiComponent>() : null;
            try
            {
                var scene = Path.IsPathRooted(options.Scene) ? options.Scene : AssetPaths.Resolve(options.Scene);
                roots = SceneLoader.LoadScene(scene, tree, sprites, options.Variant, pendingHooks, options.Overrides);
            }
            catch (Exception)
            {
                tree.Dispose();
                ads.Dispose();
                throw;
            }

            Log.Info($"Started {options.Scene} at {options.ScreenWidth}x{options.ScreenHeight}{(options.Mobile ? " (mobile)" : "")}; data in {dataDir}.");
            return new GameSession(options, tree, sprites, roots, dataDir, prefs, logging, pendingHooks) { Ads = ads };
        }
        catch (Exception e)
        {
            // The host tells the console; the log file keeps the reason for a player's report.
            Log.RemoveSink(logging.Console);
            Log.Error($"Cannot start: {e.Message}");
            logging.Stop();
            throw;
        }
    }

    private static TextWriterLogSink? OpenLog(string dataDir, List<string> notes, ref string? unusable)
    {
        try
        {
            return LogFiles.Start(Path.Combine(dataDir, LogFileName), notes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = e.Message;
            return null;
        }
    }

    private static PrefsStore OpenPrefs(string path, ref string? unusable)
    {
        if (unusable is null)
        {
            try
            {
                return new PrefsStore(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unusable = e.Message;
            }
        }

        return PrefsStore.Unsaved(path);
    }
}
