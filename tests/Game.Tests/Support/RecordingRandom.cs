using DressUp.Platform.Services;

namespace DressUp.Game.Tests.Support;

/// <summary>A seeded source that writes down every number it hands out.</summary>
public sealed class RecordingRandom(int seed) : IRandomSource
{
    private readonly SystemRandomSource _inner = new(seed);

    public List<(int Min, int Max, int Drawn)> Draws { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        var drawn = _inner.Range(minInclusive, maxExclusive);
        Draws.Add((minInclusive, maxExclusive, drawn));
        return drawn;
    }

    public float Value() => _inner.Value();
}
