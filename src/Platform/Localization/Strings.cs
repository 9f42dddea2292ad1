using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Localization;

/// <summary>
/// The player-facing texts of the running game, from the string tables in the assets' i18n folder.
/// A key the current language lacks falls back to English, with one log line per key; a key no
/// table has shows as itself. Changing the language tells <see cref="Changed"/> listeners, which
/// put their texts up again.
/// </summary>
public static class Strings
{
    public const string English = "en";

    /// <summary>The preference holding the language the player chose.</summary>
    public const string PrefsKey = "language";

    private static readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private static List<StringTable> _tables = [];
    private static StringTable _english = new(English, "English", ".", "{0} %", []);
    private static bool _loaded;

    public static event Action? Changed;

    public static StringTable Current { get; private set; } = _english;

    /// <summary>English first, then the others by code.</summary>
    public static IReadOnlyList<StringTable> Languages
    {
        get
        {
            LoadOnce();
            return _tables;
        }
    }

    /// <summary>Where the system's locale comes from; the desktop host puts the OS setting here on Windows and macOS.</summary>
    public static Func<string?> SystemLocale { get; set; } = () => LocaleChoice.FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// Reads every table in <paramref name="folder"/>. An English table that cannot be read stops
    /// the load; another language that cannot be read is left out with an error line.
    /// </summary>
    public static void Load(string folder)
    {
        _loaded = true;
        Changed = null;
        _reported.Clear();
        var englishFile = Path.Combine(folder, English + ".json");
        if (!File.Exists(englishFile))
        {
            // A scene of the engine's own (a test, the demo) may have no texts to look up.
            Log.Info($"There are no string tables in {folder}; texts looked up by key show their keys.");
            _english = new StringTable(English, "English", ".", "{0} %", []);
            _tables = [_english];
            Current = _english;
            return;
        }

        var english = StringTable.Load(englishFile);
        var tables = new List<StringTable> { english };
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileNameWithoutExtension(file) == English)
            {
                continue;
            }

            try
            {
                tables.Add(StringTable.Load(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
            {
                Log.Error($"The language file {file} cannot be used, so that language is not offered: {e.Message}");
            }
        }

        _english = english;
        _tables = tables;
        Current = english;
    }

    /// <summary>Uses the language with that code (English where there is none); true when it changed.</summary>
    public static bool Use(string? code)
    {
        LoadOnce();
        var table = _tables.FirstOrDefault(t => string.Equals(t.Code, code, StringComparison.OrdinalIgnoreCase)) ?? _english;
        if (ReferenceEquals(table, Current))
        {
            return false;
        }

        Current = table;
        Changed?.Invoke();
        return true;
    }

    /// <summary>The language the system asks for, among those there are.</summary>
    public static string SystemChoice() => LocaleChoice.Match(SystemLocale(), _tables.Select(t => t.Code).ToList());

    public static string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        LoadOnce();
        if (Current.Find(key) is { } text)
        {
            return text;
        }

        if (_reported.Add(Current.Code + "\n" + key))
        {
            Log.Info($"The text \"{key}\" is missing from the {Current.Code} strings; it shows in English.");
        }

        return _english.Find(key) ?? key;
    }

    /// <summary>A text with its "{name}" holes filled.</summary>
    public static string Format(string key, params (string Name, string Value)[] values)
    {
        var text = Get(key);
        foreach (var (name, value) in values)
        {
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>Code that runs before a game has started (a tool, a test) still reads the game's own tables.</summary>
    private static void LoadOnce()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        try
        {
            Load(Assets.AssetPaths.Resolve("i18n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Error($"The string tables cannot be read: {e.Message}");
        }
    }

    /// <summary>The English text of a key, for names that must not change with the language (node names).</summary>
    public static string EnglishText(string key) => _english.Find(key) ?? key;

    public static string Number(double value, int decimals = 0) => Current.Number(value, decimals);

    public static string Percent(double value, int decimals = 0) => Current.Percent(value, decimals);
}
