using DressUp.Platform.Rendering;

namespace DressUp.Platform.UI;

/// <summary>Where a card shows its pictures: which part of the canvas, drawn over which part of the card.</summary>
public static class ThumbnailCrop
{
    /// <summary>
    /// Crops to <paramref name="content"/> inside the window, pads it and fits it into
    /// <paramref name="card"/> keeping proportions. The padding may reach past the window (one
    /// shoe of a pair lies against the other); what lies beyond the window is left blank, so the
    /// card shows one side whole and nothing of the other.
    /// </summary>
    /// <param name="width">The canvas's width in picture units; with <paramref name="height"/> it gives the aspect.</param>
    /// <param name="minSide">The least side of the crop in picture units, around the content's centre: a tiny item is zoomed, not blown up to fill the card.</param>
    public static (UvRect Source, ScreenRect Target) Place(UvRect content, UvRect window, float padding, float width, float height, ScreenRect card, float minSide = 0)
    {
        var windowed = new UvRect(
            Math.Max(content.U0, window.U0), Math.Max(content.V0, window.V0),
            Math.Min(content.U1, window.U1), Math.Min(content.V1, window.V1));
        var inWindow = windowed.Width > 0 && windowed.Height > 0;
        if (inWindow)
        {
            content = windowed;
        }

        var padded = Padded(AtLeast(content, minSide / width, minSide / height), width, height, padding);
        var target = card.FitAspect(padded.Width * width / (padded.Height * height));
        if (!inWindow)
        {
            return (padded, target);
        }

        var shown = new UvRect(
            Math.Max(padded.U0, window.U0), Math.Max(padded.V0, window.V0),
            Math.Min(padded.U1, window.U1), Math.Min(padded.V1, window.V1));
        float X(float u) => target.X + ((u - padded.U0) / padded.Width * target.Width);
        float Y(float v) => target.Y + ((v - padded.V0) / padded.Height * target.Height);
        return (shown, new ScreenRect(X(shown.U0), Y(shown.V0), X(shown.U1) - X(shown.U0), Y(shown.V1) - Y(shown.V0)));
    }

    private static UvRect AtLeast(UvRect b, float du, float dv)
    {
        var (cu, cv) = ((b.U0 + b.U1) / 2, (b.V0 + b.V1) / 2);
        var (hu, hv) = (Math.Max(b.Width, du) / 2, Math.Max(b.Height, dv) / 2);
        return new UvRect(cu - hu, cv - hv, cu + hu, cv + hv);
    }

    private static UvRect Padded(UvRect b, float width, float height, float padding)
    {
        var side = Math.Max(b.Width * width, b.Height * height) * padding;
        var du = side / width;
        var dv = side / height;
        return new UvRect(Math.Max(0, b.U0 - du), Math.Max(0, b.V0 - dv), Math.Min(1, b.U1 + du), Math.Min(1, b.V1 + dv));
    }
}
