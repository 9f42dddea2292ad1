namespace DressUp.Platform.UI;

/// <summary>A colour as four bytes; converts to <see cref="RgbaColor"/> by dividing each by 255.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);
