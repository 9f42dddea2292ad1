namespace DressUp.Platform.Services;

/// <summary>A clipboard of one's own, for runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public string? GetText() => _text;

    public void SetText(string text) => _text = text;
}
