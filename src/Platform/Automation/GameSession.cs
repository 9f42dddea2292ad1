using DressUp.Platform.Services;
using DressUp.Platform.Scene;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Platform.Automation;

/// <summary>A started game: its options, scene, pictures and player data. Disposing ends the run's logging.</summary>
public sealed class GameSession : IDisposable
{
    private readonly RunLogging _logging;

    internal GameSession(GameOptions options, SceneTree tree, SpriteCatalog sprites, IReadOnlyList<UiNode> sceneRoots,
        string dataDirectory, PrefsStore prefs, RunLogging logging)
    {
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

    public void Dispose()
    {
        Tree.Dispose();
        if (ReferenceEquals(AppData.Prefs, Prefs))
        {
            AppData.Prefs = null;
            AppData.DataDirectory = null;
        }

        _logging.Stop();
    }
}
