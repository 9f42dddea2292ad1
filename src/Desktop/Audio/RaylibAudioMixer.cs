using DressUp.Platform.Services;
using Raylib_cs;

namespace DressUp.Desktop.Audio;

/// <summary>
/// The game's mixer over Raylib's master volume. "VolumeTotal" (dB) sets it; the value is kept
/// even without a sound device so the settings screen reads back what the player chose.
/// </summary>
public sealed class RaylibAudioMixer(bool deviceReady) : IAudioMixer
{
    public const string VolumeTotal = "VolumeTotal";

    private float _volumeTotal;

    public bool DeviceReady { get; } = deviceReady;

    public bool SetFloat(string parameter, float value)
    {
        if (parameter != VolumeTotal || float.IsNaN(value))
        {
            return false;
        }

        _volumeTotal = Math.Clamp(value, Decibels.Silence, 0f);
        if (DeviceReady)
        {
            Raylib.SetMasterVolume(Decibels.ToGain(_volumeTotal));
        }

        return true;
    }

    public bool TryGetFloat(string parameter, out float value)
    {
        value = parameter == VolumeTotal ? _volumeTotal : 0f;
        return parameter == VolumeTotal;
    }
}
