using System.Runtime.CompilerServices;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Stable names for items, taken from their art ("hat/03_cowboy"), so a name outlives the
/// item's position in its list.
/// </summary>
public static class ItemIds
{
    private static readonly string[] _layerSuffixes = ["_1", "_2", "_shade"];
    private static readonly ConditionalWeakTable<SpriteRef, string> _known = [];

    /// <summary>The item's art name: its first picture's name (the nose: its shade's) without the layer suffix.</summary>
    public static string Of(SpriteRef picture)
    {
        var name = picture.Name;
        foreach (var suffix in _layerSuffixes)
        {
            if (name.EndsWith(suffix, StringComparison.Ordinal))
            {
                return name[..^suffix.Length];
            }
        }

        return name;
    }

    /// <summary>The same as <see cref="Of"/>, worked out once per picture, for reads on every change.</summary>
    public static string Remembered(SpriteRef picture) => _known.GetValue(picture, static p => Of(p));

    /// <summary>The art name without its folder: "03_cowboy".</summary>
    public static string Stem(SpriteRef picture)
    {
        var id = Of(picture);
        return id[(id.LastIndexOf('/') + 1)..];
    }
}
