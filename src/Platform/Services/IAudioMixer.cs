namespace DressUp.Platform.Services;

/// <summary>An audio mixer with named, exposed float parameters (levels in decibels).</summary>
public interface IAudioMixer
{
    bool SetFloat(string parameter, float value);

    bool TryGetFloat(string parameter, out float value);
}
