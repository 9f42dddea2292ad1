using DressUp.Desktop.Audio;
using DressUp.Desktop.Rendering;

namespace DressUp.Desktop;

/// <summary>What the window host provides beyond <see cref="Platform.Services.PlatformServices"/>, set while a window runs.</summary>
public static class DesktopServices
{
    public static RaylibAudioMixer? AudioMixer { get; set; }

    public static RaylibRenderer? Renderer { get; set; }
}
