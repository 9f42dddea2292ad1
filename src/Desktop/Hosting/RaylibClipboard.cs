using DressUp.Platform.Services;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>The system clipboard through the window library; needs the window open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
