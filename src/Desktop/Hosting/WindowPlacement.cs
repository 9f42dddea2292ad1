using System.Globalization;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Where the window was and how: its normal rect (what it returns to from maximised or full
/// screen) and those two states. Kept in the preferences as "x,y,width,height,maximised,full".
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized, bool FullScreen)
{
    public const string PrefsKey = "Window:Placement";

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(Maximized ? 1 : 0)},{(FullScreen ? 1 : 0)}");

    /// <summary>None for anything but six whole numbers with a size above zero and flags of 0 or 1.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 6 })
        {
            return null;
        }

        var n = new int[6];
        for (var i = 0; i < 6; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
            {
                return null;
            }
        }

        if (n[2] <= 0 || n[3] <= 0 || n[4] is not (0 or 1) || n[5] is not (0 or 1))
        {
            return null;
        }

        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1, n[5] == 1);
    }

    /// <summary>
    /// The placement moved onto the monitor it overlaps most (the first when it overlaps none,
    /// as when its monitor was unplugged) and shrunk to fit it, so it never opens off screen.
    /// It keeps <paramref name="minSide"/> where the monitor is that large.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors, int minSide)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return this;
        }

        var best = monitors[0];
        var bestOverlap = 0;
        foreach (var monitor in monitors)
        {
            var overlap = monitor.OverlapWith(X, Y, Width, Height);
            if (overlap > bestOverlap)
            {
                best = monitor;
                bestOverlap = overlap;
            }
        }

        var width = Math.Min(Math.Max(Width, Math.Min(minSide, best.Width)), best.Width);
        var height = Math.Min(Math.Max(Height, Math.Min(minSide, best.Height)), best.Height);
        var x = Math.Clamp(X, best.X, best.X + best.Width - width);
        var y = Math.Clamp(Y, best.Y, best.Y + best.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
