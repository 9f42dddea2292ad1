namespace DressUp.Desktop.Rendering;

/// <summary>
/// Copies RGBA pixels into a block one pixel larger on every side, repeating the edge pixels, so
/// filtering at a region's border in an atlas reads what clamping a lone texture would.
/// </summary>
public static class EdgeExtruder
{
    public static byte[] Extrude(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var outWidth = width + 2;
        var result = new byte[outWidth * (height + 2) * 4];
        for (var y = -1; y <= height; y++)
        {
            var sy = Math.Clamp(y, 0, height - 1);
            var src = rgba.Slice(sy * width * 4, width * 4);
            var dst = result.AsSpan((y + 1) * outWidth * 4, outWidth * 4);
            src[..4].CopyTo(dst);
            src.CopyTo(dst[4..]);
            src[^4..].CopyTo(dst[((width + 1) * 4)..]);
        }

        return result;
    }
}
