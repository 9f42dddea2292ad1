using DressUp.Platform.Rendering;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// The maths that makes a trimmed, possibly cropped picture look exactly like its full canvas
/// drawn over a rect: which screen part to cover and which part of the stored pixels to read.
/// </summary>
public static class SpriteMapping
{
    /// <summary>A part of the sprite (0..1 over its crop, or the whole file) as 0..1 of the file's canvas.</summary>
    public static UvRect ToCanvas(SpriteRef sprite, in UvRect source)
    {
        if (sprite.Crop is not { } crop || sprite.Width <= 0 || sprite.Height <= 0)
        {
            return source;
        }

        var u0 = crop.X / sprite.Width;
        var v0 = crop.Y / sprite.Height;
        var du = crop.W / sprite.Width;
        var dv = crop.H / sprite.Height;
        return new UvRect(u0 + (source.U0 * du), v0 + (source.V0 * dv), u0 + (source.U1 * du), v0 + (source.V1 * dv));
    }

    /// <summary>A canvas box (0..1 of the file) as 0..1 of the sprite's crop.</summary>
    public static UvRect FromCanvas(SpriteRef sprite, in UvRect canvas)
    {
        if (sprite.Crop is not { } crop || crop.W <= 0 || crop.H <= 0)
        {
            return canvas;
        }

        float U(float u) => ((u * sprite.Width) - crop.X) / crop.W;
        float V(float v) => ((v * sprite.Height) - crop.Y) / crop.H;
        return new UvRect(
            Math.Clamp(U(canvas.U0), 0, 1),
            Math.Clamp(V(canvas.V0), 0, 1),
            Math.Clamp(U(canvas.U1), 0, 1),
            Math.Clamp(V(canvas.V1), 0, 1));
    }

    /// <summary>
    /// Maps <paramref name="source"/> (canvas 0..1) drawn over <paramref name="dest"/> onto a bitmap that
    /// holds only <paramref name="stored"/> (canvas 0..1). Gives the screen part to cover and the
    /// part of the stored bitmap (0..1 of it) to read; false when they do not overlap.
    /// </summary>
    public static bool TryMap(in ScreenRect dest, in UvRect source, in UvRect stored, out ScreenRect drawn, out UvRect read)
    {
        drawn = default;
        read = default;
        if (source.Width <= 0 || source.Height <= 0 || stored.Width <= 0 || stored.Height <= 0)
        {
            return false;
        }

        var u0 = Math.Max(source.U0, stored.U0);
        var u1 = Math.Min(source.U1, stored.U1);
        var v0 = Math.Max(source.V0, stored.V0);
        var v1 = Math.Min(source.V1, stored.V1);
        if (u1 <= u0 || v1 <= v0)
        {
            return false;
        }

        var sx = dest.Width / source.Width;
        var sy = dest.Height / source.Height;
        drawn = new ScreenRect(
            dest.X + ((u0 - source.U0) * sx),
            dest.Y + ((v0 - source.V0) * sy),
            (u1 - u0) * sx,
            (v1 - v0) * sy);
        read = new UvRect(
            (u0 - stored.U0) / stored.Width,
            (v0 - stored.V0) / stored.Height,
            (u1 - stored.U0) / stored.Width,
            (v1 - stored.V0) / stored.Height);
        return true;
    }

    /// <summary>Picture units to screen pixels for a sprite part drawn over a rect, the larger of the two axes.</summary>
    public static float PixelsPerUnit(SpriteRef sprite, in ScreenRect dest, in UvRect canvasSource)
    {
        var unitsX = canvasSource.Width * sprite.Width;
        var unitsY = canvasSource.Height * sprite.Height;
        var x = unitsX > 0 ? MathF.Abs(dest.Width) / unitsX : 0;
        var y = unitsY > 0 ? MathF.Abs(dest.Height) / unitsY : 0;
        return Math.Max(x, y);
    }
}
