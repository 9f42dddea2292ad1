namespace DressUp.Platform.Services;

/// <summary>The game-wide random source; seed it or swap it to make a run repeatable.</summary>
public static class SharedRandom
{
    private static IRandomSource _source = new SystemRandomSource();

    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Seed(int seed) => _source = new SystemRandomSource(seed);

    public static int Range(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);

    public static float Value() => _source.Value();
}
