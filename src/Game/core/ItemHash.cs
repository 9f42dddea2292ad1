using System.Text;

namespace DressUp.Game.Core;

/// <summary>
/// A 16-bit fingerprint of an item id, so a code names an item in two bytes and stays valid
/// when items are added or reordered. Ids within a category must not share one (a test checks).
/// </summary>
public static class ItemHash
{
    public static ushort Of(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(id))
        {
            hash = (hash ^ b) * 16777619u;
        }

        return (ushort)(hash ^ (hash >> 16));
    }
}
