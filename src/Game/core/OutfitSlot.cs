using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// What one category wears: the item's stable id (its art name), or none, and the tints of the
/// first and second image as bytes, so two reads of the same look compare equal.
/// </summary>
public readonly record struct OutfitSlot(string? Item, Rgba32 First, Rgba32 Second)
{
    public static readonly Rgba32 White = new(255, 255, 255, 255);

    public OutfitSlot WithItem(string? item) => this with { Item = item };

    public OutfitSlot WithTint(bool second, Rgba32 tint) => second ? this with { Second = tint } : this with { First = tint };

    public static Rgba32 ToBytes(RgbaColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
