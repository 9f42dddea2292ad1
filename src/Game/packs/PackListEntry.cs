using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>One entry of a pack's category list, as written: picture paths inside the pack without ".svg".</summary>
public sealed record PackListEntry(string? Name, IReadOnlyList<string> Tags, string? Sprite01, string? Sprite02, string? Shade, string? Back, (Rgba32 First, Rgba32 Second)? Tints, string? Mask = null);
