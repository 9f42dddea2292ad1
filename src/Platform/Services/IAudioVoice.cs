namespace DressUp.Platform.Services;

/// <summary>One loaded sound of the host.</summary>
public interface IAudioVoice : IDisposable
{
    bool Loop { get; set; }

    float Volume { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Pause();

    void Resume();

    void Stop();
}
