/*
 * Lets callers start, pause and resume playback and ask whether it is running.
 */
namespace DressUp.Platform.Services;

public interface IAudioPlayer
{
    bool IsPlaying { get; }

    void Play();

    void Pause();

    void UnPause();
}
