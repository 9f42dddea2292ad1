using System.Text.RegularExpressions;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Which references of the SVGs read for one picture may be followed: fragments of the same
/// file, and files inside the assets folder (after links are resolved). A referenced SVG is
/// read with the same rules, since the rasteriser would follow its references in turn; each
/// file is judged once, and a loop of pictures is refused.
/// </summary>
public sealed partial class SvgReferences(string assetsRoot)
{
    private const int MaxNesting = 8;

    private readonly Dictionary<string, string?> _pictures = new(StringComparer.Ordinal);
    private int _nesting;

    public string Root { get; } = Path.GetFullPath(assetsRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    /// <summary>The picture being read, so a reference back to it counts as a loop.</summary>
    public void Enter(string picture) => _pictures[Path.GetFullPath(picture)] = "a loop of pictures referring to each other";

    /// <summary>Why a link or a url(...) in an attribute reaches outside the assets folder, or none.</summary>
    public string? Outside(string attribute, string value, string folder)
    {
        if (attribute == "href")
        {
            return Target(value, folder);
        }

        if (!value.Contains("url(", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        foreach (Match url in UrlPattern().Matches(value))
        {
            if (Target(url.Groups[1].Value, folder) is { } reason)
            {
                return reason;
            }
        }

        return null;
    }

    /// <summary>The attribute with each refused url(...) replaced by none.</summary>
    public string WithoutOutsideUrls(string value, string folder) =>
        UrlPattern().Replace(value, url => Target(url.Groups[1].Value, folder) is null ? url.Value : "none");

    /// <summary>Whether a style sheet imports anything or points at anything but a fragment.</summary>
    public static bool StyleReachesOut(string css)
    {
        if (css.Contains("@import", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        foreach (Match url in UrlPattern().Matches(css))
        {
            if (!url.Groups[1].Value.Trim().Trim('\'', '"').StartsWith('#'))
            {
                return true;
            }
        }

        return false;
    }

    private string? Target(string reference, string folder)
    {
        var target = reference.Trim().Trim('\'', '"');
        if (target.Length == 0 || target.StartsWith('#'))
        {
            return null;
        }

        if (Path.IsPathRooted(target))
        {
            return "an absolute path";
        }

        var colon = target.IndexOf(':', StringComparison.Ordinal);
        var slash = target.IndexOf('/', StringComparison.Ordinal);
        if (colon >= 0 && (slash < 0 || colon < slash))
        {
            return $"an outside address ({target[..colon].ToLowerInvariant()}:)";
        }

        var cut = target.IndexOfAny(['#', '?']);
        var full = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(cut < 0 ? target : target[..cut])));
        if (!full.StartsWith(Root, StringComparison.Ordinal))
        {
            return "a path out of the assets folder";
        }

        if (!File.Exists(full))
        {
            return null;
        }

        // A link inside the folder may still lead out of it.
        var linked = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName;
        if (linked is not null && !linked.StartsWith(Root, StringComparison.Ordinal))
        {
            return "a link out of the assets folder";
        }

        return SpriteLoader.IsVector(full) ? Picture(full) : null;
    }

    private string? Picture(string full)
    {
        if (_pictures.TryGetValue(full, out var known))
        {
            return known;
        }

        if (_nesting >= MaxNesting)
        {
            return $"a picture more than {MaxNesting} references deep";
        }

        Enter(full);
        _nesting++;
        string? reason;
        try
        {
            reason = SvgGuard.RefersOutside(full, this) ? "a picture that itself refers outside the assets folder" : null;
        }
        catch (InvalidDataException e)
        {
            reason = $"a picture that is refused ({e.Message})";
        }
        finally
        {
            _nesting--;
        }

        _pictures[full] = reason;
        return reason;
    }

    [GeneratedRegex(@"url\(\s*([^)]*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPattern();
}
