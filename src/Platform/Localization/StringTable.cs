using System.Globalization;
using System.Text.Json;
using DressUp.Platform.Storage;

namespace DressUp.Platform.Localization;

/// <summary>
/// One language's texts, read from <c>i18n/&lt;code&gt;.json</c>: its own name, how it writes
/// numbers and percentages, and its strings by key. Texts may hold named holes, "{n}".
/// </summary>
public sealed class StringTable
{
    public const long MaxFileBytes = 1L << 20;

    private readonly Dictionary<string, string> _strings;

    public StringTable(string code, string name, string decimalSeparator, string percentFormat, Dictionary<string, string> strings)
    {
        Code = code;
        Name = name;
        DecimalSeparator = decimalSeparator;
        PercentFormat = percentFormat;
        _strings = strings;
    }

    /// <summary>"en", "pt-BR": the file's name.</summary>
    public string Code { get; }

    /// <summary>The language's name in itself, as the settings show it.</summary>
    public string Name { get; }

    public string DecimalSeparator { get; }

    /// <summary>Where the number goes in a percentage: "{0} %", "{0}%", "%{0}".</summary>
    public string PercentFormat { get; }

    public IReadOnlyDictionary<string, string> Entries => _strings;

    public string? Find(string key) => _strings.TryGetValue(key, out var text) ? text : null;

    public string Number(double value, int decimals = 0)
    {
        var text = value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return decimals > 0 ? text.Replace(".", DecimalSeparator, StringComparison.Ordinal) : text;
    }

    public string Percent(double value, int decimals = 0) => PercentFormat.Replace("{0}", Number(value, decimals), StringComparison.Ordinal);

    /// <summary>Reads a table; a file that is not one fails naming the file and what is wrong.</summary>
    public static StringTable Load(string path)
    {
        var code = Path.GetFileNameWithoutExtension(path);
        using var json = JsonDocument.Parse(BoundedFile.ReadText(path, MaxFileBytes));
        var root = json.RootElement;
        string Text(JsonElement parent, string name) =>
            parent.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw new InvalidDataException($"{path}: \"{name}\" must be a text.");

        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{path}: a string table is an object with \"language\", \"decimal\", \"percent\" and \"strings\".");
        }

        var percent = Text(root, "percent");
        if (!percent.Contains("{0}", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{path}: \"percent\" must say where the number goes with {{0}}, not \"{percent}\".");
        }

        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in strings.EnumerateObject())
        {
            entries[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                ? entry.Value.GetString()!
                : throw new InvalidDataException($"{path}: strings.{entry.Name} must be a text.");
        }

        return new StringTable(code, Text(root, "language"), Text(root, "decimal"), percent, entries);
    }
}
