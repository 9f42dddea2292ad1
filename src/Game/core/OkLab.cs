/*
 * Converts 8-bit sRGB colours to OKLab by way of linear light, then compares two of them by
 * straight-line distance.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>A perceptual colour space: equal distances look about equally different.</summary>
public readonly record struct OkLab(double L, double A, double B)
{
    /// <summary>
    /// Alpha is ignored, so colours differing only in opacity give equal results.
    /// </summary>
    public static OkLab From(Rgba32 c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Each row's weights sum to about 1, so a grey gives l = m = s and A and B come out near
        // 0.
        var l = Math.Cbrt((0.4122214708 * r) + (0.5363325363 * g) + (0.0514459929 * b));
        var m = Math.Cbrt((0.2119034982 * r) + (0.6806995451 * g) + (0.1073969566 * b));
        var s = Math.Cbrt((0.0883024619 * r) + (0.2817188376 * g) + (0.6299787005 * b));
        return new OkLab(
            (0.2104542553 * l) + (0.7936177850 * m) - (0.0040720468 * s),
            (1.9779984951 * l) - (2.4285922050 * m) + (0.4505937099 * s),
            (0.0259040371 * l) + (0.7827717662 * m) - (0.8086757660 * s));
    }

    public double DistanceTo(OkLab other)
    {
        double dl = L - other.L, da = A - other.A, db = B - other.B;
        // Black to white is about 1.
        return Math.Sqrt((dl * dl) + (da * da) + (db * db));
    }

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        // Undoes the sRGB curve, since the weights expect linear light: byte 10 (0.039) takes the
        // straight part, 11 (0.043) the power.
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
