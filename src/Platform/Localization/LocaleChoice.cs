namespace DressUp.Platform.Localization;

/// <summary>Which of the languages there are a system's locale asks for.</summary>
public static class LocaleChoice
{
    /// <summary>The locale the environment names: LC_ALL, then LC_MESSAGES, then LANG, as POSIX orders them; none for "C" or "POSIX".</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal) ? null : value;
            }
        }

        return null;
    }

    /// <summary>
    /// The code among <paramref name="available"/> for a locale such as "pt_BR.UTF-8", "es-MX" or
    /// "de": the same language and region, else the same language, else English.
    /// </summary>
    public static string Match(string? locale, IReadOnlyList<string> available)
    {
        ArgumentNullException.ThrowIfNull(available);
        if (string.IsNullOrWhiteSpace(locale))
        {
            return Strings.English;
        }

        // "pt_BR.UTF-8@euro" -> "pt-BR"
        var tag = locale.Split('.', '@')[0].Replace('_', '-').Trim();
        var exact = available.FirstOrDefault(code => string.Equals(code, tag, StringComparison.OrdinalIgnoreCase));
        if (exact is not null)
        {
            return exact;
        }

        var language = tag.Split('-')[0];
        return available.FirstOrDefault(code => string.Equals(code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase))
            ?? Strings.English;
    }
}
