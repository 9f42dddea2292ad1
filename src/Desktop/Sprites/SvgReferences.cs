using System.Text.RegularExpressions;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Which references of the SVGs read for one picture may be followed: fragments of the same
/// file, and files inside the assets folder after every link along the path, of folders as of
/// files, is followed. A reference is resolved against its element's base (the file, or an
/// xml:base above it) as the rasteriser would resolve it. A referenced SVG is read with the same
/// rules, since the rasteriser would follow its references in turn; each file is judged once,
/// and a loop of pictures is refused.
/// </summary>
public sealed partial class SvgReferences(string assetsRoot)
{
    private const int MaxNesting = 8;

    private readonly Dictionary<string, string?> _pictures = new(StringComparer.Ordinal);
    private int _nesting;

    public string Root { get; } = WithSeparator(Path.GetFullPath(assetsRoot));

    /// <summary>The folder itself with its links followed, which is where what it holds really lies.</summary>
    public string RealRoot { get; } = WithSeparator(RealPath.Of(Path.GetFullPath(assetsRoot)));

    /// <summary>The base a picture's references start from: the file itself.</summary>
    public static Uri BaseOf(string picture) => new UriBuilder { Scheme = Uri.UriSchemeFile, Host = "", Path = Path.GetFullPath(picture) }.Uri;

    /// <summary>
    /// Why a picture under the assets folder really lies outside it (a linked folder or file on
    /// its way), or none; a picture elsewhere (a test's fixture) is not the folder's to judge.
    /// </summary>
    public string? LinkedOut(string picture)
    {
        var full = Path.GetFullPath(picture);
        return full.StartsWith(Root, StringComparison.Ordinal) && !RealPath.Of(full).StartsWith(RealRoot, StringComparison.Ordinal)
            ? "a link out of the assets folder"
            : null;
    }

    /// <summary>The base below an element carrying xml:base, resolved as an address against its parent's.</summary>
    public static Uri Rebased(Uri parent, string xmlBase) =>
        Uri.TryCreate(parent, xmlBase.Trim(), out var based) ? based : new Uri("invalid:" + Uri.EscapeDataString(xmlBase));

    /// <summary>The reference as the address it resolves to, where that is a file under another base than the picture's.</summary>
    public static string Resolved(string reference, Uri at) =>
        Uri.TryCreate(at, reference.Trim().Trim('\'', '"'), out var target) && target.IsFile ? target.AbsoluteUri : reference;

    /// <summary>The picture being read, so a reference back to it counts as a loop.</summary>
    public void Enter(string picture) => _pictures[RealPath.Of(Path.GetFullPath(picture))] = "a loop of pictures referring to each other";

    /// <summary>Why a link or a url(...) in an attribute reaches outside the assets folder, or none.</summary>
    public string? Outside(string attribute, string value, Uri at)
    {
        if (attribute == "href")
        {
            return Target(value, at);
        }

        if (!value.Contains("url(", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        foreach (Match url in UrlPattern().Matches(value))
        {
            if (Target(url.Groups[1].Value, at) is { } reason)
            {
                return reason;
            }
        }

        return null;
    }

    /// <summary>The attribute with each refused url(...) replaced by none, and each other one resolved against <paramref name="at"/>.</summary>
    public string WithoutOutsideUrls(string value, Uri at) =>
        UrlPattern().Replace(value, url => Target(url.Groups[1].Value, at) is not null ? "none"
            : url.Groups[1].Value.Trim().Trim('\'', '"').StartsWith('#') ? url.Value
            : $"url({Resolved(url.Groups[1].Value, at)})");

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

    private string? Target(string reference, Uri at)
    {
        var target = reference.Trim().Trim('\'', '"');
        if (target.Length == 0 || target.StartsWith('#'))
        {
            return null;
        }

        // The library drops tabs and line breaks from addresses, so "ht\ttp:" is "http:".
        target = string.Concat(target.Where(c => c is not ('\t' or '\n' or '\r')));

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

        if (!Uri.TryCreate(at, target, out var address) || !address.IsFile)
        {
            var scheme = Uri.TryCreate(at, target, out var other) ? other.Scheme : at.Scheme;
            return $"an outside address ({scheme}:) by the xml:base it sits under";
        }

        if (address.IsUnc || address.Host.Length > 0)
        {
            return "a path on another machine";
        }

        var local = address.LocalPath;
        var full = Path.GetFullPath(local);
        if (!full.StartsWith(Root, StringComparison.Ordinal))
        {
            return "a path out of the assets folder";
        }

        // A linked folder or file inside the folder may still lead out of it.
        var real = RealPath.Of(local);
        if (!real.StartsWith(RealRoot, StringComparison.Ordinal))
        {
            return "a link out of the assets folder";
        }

        return File.Exists(real) && SpriteLoader.IsVector(real) ? Picture(real) : null;
    }

    private static string WithSeparator(string folder) => folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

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
