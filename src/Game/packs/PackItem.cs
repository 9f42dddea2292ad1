using DressUp.Game.Core;
using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>
/// One item of a pack as read from its files: named "pack-id/art/NN_slug", its pictures as files
/// inside the pack (none for a layer it leaves empty), the tints it is put on with, if any, and a
/// hat's mask: where the hair under it must not show.
/// </summary>
public sealed record PackItem(
    string PackId,
    Items.TopMenu Category,
    string Id,
    string Name,
    IReadOnlyList<string> Tags,
    string? First,
    string? Second,
    string? Shade,
    string? Back,
    (Rgba32 First, Rgba32 Second)? Tints,
    string? Mask = null);
