namespace DressUp.Platform.Services;

/// <summary>A source of random numbers that tests can replace with a seeded or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); an empty range gives minInclusive.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value();
}
