using DressUp.Platform.Assets;
using DressUp.Platform.Services;

namespace DressUp.Platform.Audio;

/// <summary>
/// The sound mixer as authored: its exposed parameters (levels in decibels) and their start values.
/// Setting one hands it on to the host's mixer, which maps it onto the sound device.
/// </summary>
public sealed class AudioMixer : DataAsset, IAudioMixer
{
    public List<ExposedParameter> exposedParameters = [];

    public bool SetFloat(string parameter, float value)
    {
        var exposed = exposedParameters.FirstOrDefault(p => p.name == parameter);
        if (exposed is null || float.IsNaN(value))
        {
            return false;
        }

        exposed.value = value;
        PlatformServices.AudioMixer?.SetFloat(parameter, value);
        return true;
    }

    public bool TryGetFloat(string parameter, out float value)
    {
        var exposed = exposedParameters.FirstOrDefault(p => p.name == parameter);
        value = exposed?.value ?? 0f;
        return exposed is not null;
    }
}
