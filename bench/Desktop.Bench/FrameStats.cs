namespace DressUp.Desktop.Bench;

/// <summary>Mean and 95th percentile of frame times in milliseconds.</summary>
public sealed record FrameStats(double Mean, double P95, double Max)
{
    public static FrameStats Of(IReadOnlyList<double> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        var p95 = sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * 0.95) - 1, 0, sorted.Length - 1)];
        return new FrameStats(sorted.Average(), p95, sorted[^1]);
    }
}
