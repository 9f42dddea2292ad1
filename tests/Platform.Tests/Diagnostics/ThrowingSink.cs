using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Tests.Diagnostics;

/// <summary>A log sink that fails on every entry, counting how often it was asked.</summary>
public sealed class ThrowingSink : ILogSink
{
    public int Calls { get; private set; }

    public void Write(in LogEntry entry)
    {
        Calls++;
        throw new InvalidOperationException("sink broke");
    }

    public override string ToString() => "the broken sink";
}
