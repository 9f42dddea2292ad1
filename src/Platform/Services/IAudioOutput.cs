namespace DressUp.Platform.Services;

/// <summary>The host's sound output: opens sound files as voices that play through the master mixer.</summary>
public interface IAudioOutput
{
    /// <summary>A voice for the file; <paramref name="stream"/> reads long music from disk as it plays.</summary>
    IAudioVoice Open(string path, bool stream);
}
