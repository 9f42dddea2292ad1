using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Platform.Automation;

/// <summary>
/// Starts a game from its options: logging to the console and to dressup.log in the data folder,
/// preferences, the random seed, the data assets, the pictures, and the scene at the screen size.
/// </summary>
public static class GameBootstrap
{
    public const string LogFileName = "dressup.log";
    public const string PrefsFileName = "prefs.json";

    /// <param name="deferSceneHooks">
    /// Read the scene but leave its load hooks to <see cref="GameSession.RunSceneHooks"/>, for a
    /// host that loads on a worker thread while it opens its window.
    /// </param>
    public static GameSession Start(GameOptions options, bool deferSceneHooks = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDir = Path.GetFullPath(options.DataDir ?? PrefsStore.DefaultDataDirectory());
        Directory.CreateDirectory(dataDir);
        var logging = new RunLogging(new TextWriterLogSink(Console.Out), TextWriterLogSink.ToFile(Path.Combine(dataDir, LogFileName)));
        Log.AddSink(logging.Console);
        Log.AddSink(logging.File);

        try
        {
            Application.ResetForNewRun();
            var prefs = new PrefsStore(Path.Combine(dataDir, PrefsFileName));
            AppData.DataDirectory = dataDir;
            AppData.Prefs = prefs;
            if (options.Seed is { } seed)
            {
                SharedRandom.Seed(seed);
            }

            var sprites = new SpriteCatalog(AssetPaths.Resolve("art"));
            LoadedObjects.Clear();
            SceneTemplate.ClearCache();
            SceneLoader.LoadDataAssets(AssetPaths.Resolve("data"), sprites);
            var tree = new SceneTree(options.ScreenWidth, options.ScreenHeight);
            tree.Tweens.FinishAtOnce = options.ReducedMotion;
            IReadOnlyList<UiNode> roots;
            var pendingHooks = deferSceneHooks ? new List<UiComponent>() : null;
            try
            {
                var scene = Path.IsPathRooted(options.Scene) ? options.Scene : AssetPaths.Resolve(options.Scene);
                roots = SceneLoader.LoadScene(scene, tree, sprites, options.Variant, pendingHooks);
            }
            catch (Exception)
            {
                tree.Dispose();
                throw;
            }

            Log.Info($"Started {options.Scene} at {options.ScreenWidth}x{options.ScreenHeight}{(options.Mobile ? " (mobile)" : "")}; data in {dataDir}.");
            return new GameSession(options, tree, sprites, roots, dataDir, prefs, logging, pendingHooks);
        }
        catch (Exception)
        {
            logging.Stop();
            throw;
        }
    }
}
