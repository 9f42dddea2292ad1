using System.Text.RegularExpressions;

namespace DressUp.Game.Packs;

/// <summary>Pack item ids: "pack-id/art/NN_slug", where the game's own are "art/NN_slug".</summary>
public static partial class PackItemIds
{
    /// <summary>The longest id a code carries: a 32-character pack id, an art name and a 64-character stem.</summary>
    public const int MaxLength = 127;

    /// <summary>The pack an item id names, or none for one of the game's own.</summary>
    public static string? PackOf(string? id)
    {
        if (id is null)
        {
            return null;
        }

        var slash = id.IndexOf('/', StringComparison.Ordinal);
        return slash > 0 && id.IndexOf('/', slash + 1) > slash ? id[..slash] : null;
    }

    /// <summary>Whether the text has the shape of a pack item id (a code may carry only those).</summary>
    public static bool IsWellFormed(string id) => id.Length <= MaxLength && Pattern().IsMatch(id);

    [GeneratedRegex("^[a-z][a-z0-9-]{0,31}/[a-z_]{1,30}/[A-Za-z0-9][A-Za-z0-9_-]{0,63}$")]
    private static partial Regex Pattern();
}
