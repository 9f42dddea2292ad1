namespace DressUp.Game.Core;

/// <summary>A colour as hue (degrees, 0 up to 360), saturation and value (0 to 1): the picker's axes.</summary>
public readonly record struct Hsv(double H, double S, double V);
