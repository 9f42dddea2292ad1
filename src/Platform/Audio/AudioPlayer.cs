using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Platform.Audio;

/// <summary>A sound source on a node; pausing keeps its place so unpausing carries on.</summary>
public sealed class AudioPlayer : UiComponent, IAudioPlayer
{
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
        }
    }
}
