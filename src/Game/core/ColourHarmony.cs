using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>Companions suggested for a colour: its complement, a neighbour on the hue wheel, a lighter and a darker shade.</summary>
public static class ColourHarmony
{
    public const int Count = 4;
    public const double AnalogousTurn = 30;
    public const double ShadeStep = 0.25;

    public static Rgba32 At(Hsv colour, int index) => index switch
    {
        0 => HsvColour.ToRgb(colour with { H = colour.H + 180 }),
        1 => HsvColour.ToRgb(colour with { H = colour.H + AnalogousTurn }),

        // Lighter: toward white (less saturation, more value); darker: less value.
        2 => HsvColour.ToRgb(colour with { S = colour.S * (1 - ShadeStep), V = colour.V + ((1 - colour.V) * ShadeStep) + ShadeStep / 2 }),
        3 => HsvColour.ToRgb(colour with { V = colour.V * (1 - ShadeStep) }),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {Count} companions"),
    };
}
