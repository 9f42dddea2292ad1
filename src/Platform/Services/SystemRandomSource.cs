namespace DressUp.Platform.Services;

/// <summary>Random numbers from <see cref="Random"/>; the same seed always gives the same sequence.</summary>
public sealed class SystemRandomSource(int? seed = null) : IRandomSource
{
    // 2^24 + 1 evenly spaced steps: every float in the draw is exact and both 0 and 1 can come up.
    private const int ValueSteps = 1 << 24;

    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Value() => _random.Next(0, ValueSteps + 1) / (float)ValueSteps;
}
