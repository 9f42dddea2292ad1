namespace DressUp.Platform.Automation;

/// <summary>What the command line asked for. Paths are as given; the scene is relative to the assets folder.</summary>
public sealed record GameOptions
{
    public const string DefaultScene = "scenes/Main.json";
    public const string MobileVariant = "mobile";

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Folder for preferences and the log; the user's data folder when not given.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public string? Script { get; init; }

    /// <summary>The --size width, or none for the default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Mobile { get; init; }

    public bool Headless { get; init; }

    /// <summary>Animations finish at once for this run, whatever the saved setting says.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The --pack folders or zips of wardrobe packs, in the order given.</summary>
    public IReadOnlyList<string> Packs { get; init; } = [];

    /// <summary>--watch-packs: packs in the data folder are read again when their files change.</summary>
    public bool WatchPacks { get; init; }

    public bool Help { get; init; }

    /// <summary>--version: print the version and stop.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The --ads value: the ad provider's type name to use instead of the scene's.</summary>
    public string? AdProvider { get; init; }

    /// <summary>Field values set on the scene's components after the file's own, before any hook runs.</summary>
    public IReadOnlyList<SceneFiles.AuthoredOverride> Overrides { get; init; } = [];

    public int ScreenWidth => Width ?? (Mobile ? 450 : 1280);

    public int ScreenHeight => Height ?? (Mobile ? 800 : 720);

    /// <summary>The scene variant to load: "mobile" with --mobile, else none.</summary>
    public string? Variant => Mobile ? MobileVariant : null;
}
