namespace DressUp.Platform.Diagnostics;

/// <summary>One line of the platform log. <see cref="Context"/> is whatever the caller named (a node, a component, a text).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception)
{
    public override string ToString()
    {
        var context = Context is null ? "" : $" ({Context})";
        return Exception is null
            ? $"{Level}: {Message}{context}"
            : $"{Level}: {Message}{context}{Environment.NewLine}{Exception}";
    }
}
