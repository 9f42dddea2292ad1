using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Platform.Audio;

/// <summary>
/// Plays one sound file of the assets. Without a sound device (or a host that plays sound) it
/// keeps its playing and paused state all the same, so the game behaves alike with and without sound.
/// </summary>
public sealed class AudioPlayer : UiComponent, IAudioPlayer
{
    public string clip = "";
    public bool loop;
    public bool playOnStart;
    public bool stream;
    public float volume = 1f;

    private IAudioVoice? _voice;
    private bool _opened;
    private bool _playing;
    private bool _paused;

    /// <summary>Playing and not paused; a one-shot sound counts until the host says it ended.</summary>
    public bool IsPlaying => _playing && !_paused && (_voice?.IsPlaying ?? true);

    public bool IsPaused => _paused;

    public void Play()
    {
        _playing = true;
        _paused = false;
        if (Voice() is { } voice)
        {
            voice.Stop();
            voice.Play();
        }
    }

    public void Pause()
    {
        if (!_playing || _paused)
        {
            return;
        }

        _paused = true;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        _voice?.Resume();
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        _voice?.Stop();
    }

    protected override void onFirstActive()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void onEnabled()
    {
        if (_playing && !_paused)
        {
            _voice?.Resume();
        }
    }

    protected override void onDisabled()
    {
        if (_playing && !_paused)
        {
            _voice?.Pause();
        }
    }

    private IAudioVoice? Voice()
    {
        if (_opened)
        {
            return _voice;
        }

        _opened = true;
        if (PlatformServices.Audio is not { } output || clip.Length == 0)
        {
            return null;
        }

        try
        {
            _voice = output.Open(AssetPaths.Resolve(clip), stream);
            _voice.Loop = loop;
            _voice.Volume = volume;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Error($"Cannot play {clip}: {e.Message}", this);
        }

        return _voice;
    }
}
