using DressUp.Platform.Services;

namespace DressUp.Game.Tests.Support;

/// <summary>Hands out scripted integers in order and records every range it was asked for.</summary>
public sealed class ScriptedRandom(IEnumerable<int> values) : IRandomSource
{
    private readonly Queue<int> _values = new(values);

    public List<(int Min, int Max)> Calls { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        return _values.TryDequeue(out var value)
            ? value
            : throw new InvalidOperationException($"Draw {Calls.Count} was not scripted.");
    }

    public float Value() => throw new InvalidOperationException("Only integer draws are scripted.");
}
