using DressUp.Platform.Diagnostics;
using Raylib_cs;

namespace DressUp.Desktop.Audio;

/// <summary>Opens the sound device if there is one; without it the game runs silently.</summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    /// <summary>Gate every sound on this: Raylib hands out streams that never play when it is false.</summary>
    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        var restoreMessages = AlsaMessages.Mute();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            restoreMessages();
        }

        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No audio device is available; the game runs without sound.");
        }

        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
