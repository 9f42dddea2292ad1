using DressUp.Platform.Services;
using Raylib_cs;

namespace DressUp.Desktop.Audio;

/// <summary>Sounds on the open Raylib sound device; music streams are fed once a frame by <see cref="Update"/>.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly List<RaylibVoice> _voices = [];

    public IAudioVoice Open(string path, bool stream)
    {
        if (!File.Exists(path))
        {
            throw new IOException($"there is no sound file {path}");
        }

        var voice = stream ? RaylibVoice.Music(path) : RaylibVoice.Sound(path);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Whether a music stream is playing and must be fed even while nothing is drawn.</summary>
    public bool IsStreaming => _voices.Exists(v => v.IsStreaming);

    public void Update()
    {
        foreach (var voice in _voices)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            voice.Dispose();
        }

        _voices.Clear();
    }
}
