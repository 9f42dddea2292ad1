using DressUp.Platform.Services;
using DressUp.Platform.Scene;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Platform.Automation;

/// <summary>A started game: its options, scene, pictures and player data. Disposing ends the run's logging.</summary>
public sealed class GameSession : IDisposable
{
    private readonly RunLogging _logging;
    private List<UiComponent>? _pendingHooks;

    internal GameSession(GameOptions options, SceneTree tree, SpriteCatalog sprites, IReadOnlyList<UiNode> sceneRoots,
        string dataDirectory, PrefsStore prefs, RunLogging logging, List<UiComponent>? pendingHooks = null)
    {
        _pendingHooks = pendingHooks;
        Options = options;
        Tree = tree;
        Sprites = sprites;
        SceneRoots = sceneRoots;
        DataDirectory = dataDirectory;
        Prefs = prefs;
        _logging = logging;
    }

    public GameOptions Options { get; }

    public SceneTree Tree { get; }

    public SpriteCatalog Sprites { get; }

    /// <summary>The loaded scene's top-level nodes.</summary>
    public IReadOnlyList<UiNode> SceneRoots { get; }

    public string DataDirectory { get; }

    public PrefsStore Prefs { get; }

    /// <summary>The run's test ads, shown over the scene by the host.</summary>
    public Ads.Sandbox.SandboxAds? Ads { get; init; }

    /// <summary>Runs the scene's load hooks if they were left for later; call it on the main thread.</summary>
    public void RunSceneHooks()
    {
        var pending = _pendingHooks;
        _pendingHooks = null;
        if (pending is not null)
        {
            Tree.RunLoadHooks(pending);
        }
    }

    public void Dispose()
    {
        Tree.Dispose();
        if (Ads is not null)
        {
            if (ReferenceEquals(PlatformServices.MobileAds, Ads))
            {
                PlatformServices.MobileAds = null;
            }

            Ads.Dispose();
        }

        // Changes a failing disk kept from the file get one last try before they are lost.
        Prefs.SavePending();
        if (ReferenceEquals(AppData.Prefs, Prefs))
        {
            AppData.Prefs = null;
            AppData.DataDirectory = null;
        }

        _logging.Stop();
    }
}
