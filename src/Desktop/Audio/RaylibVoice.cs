/*
 * Wraps one Raylib sound file behind IAudioVoice, in one of two forms fixed at creation. The
 * factories check the file's size, load it and reject what Raylib cannot use; afterwards each
 * member picks the music or the sound call by _isMusic. A playing music stream also needs Update
 * called regularly, while a sound needs no feeding. Dispose unloads the Raylib data and must come
 * last.
 */
using DressUp.Platform.Storage;
using DressUp.Platform.Services;
using Raylib_cs;

namespace DressUp.Desktop.Audio;

/// <summary>A Raylib music stream (read as it plays, looping by itself) or a sound held in memory.</summary>
public sealed class RaylibVoice : IAudioVoice
{
    private readonly bool _isMusic;
    /// <summary>
    /// Only the field matching _isMusic is ever loaded; the other keeps its default value. Music is
    /// a struct, so Loop writes into this copy, and it is this copy that later Raylib calls
    /// receive.
    /// </summary>
    private Music _music;
    private Sound _sound;
    private float _volume = 1f;
    private bool _disposed;

    private RaylibVoice(bool isMusic) => _isMusic = isMusic;

    /// <summary>
    /// Applies to music only: for a sound the setter does nothing and the getter returns false.
    /// </summary>
    public bool Loop
    {
        get => _isMusic && _music.Looping;
        set
        {
            if (_isMusic)
            {
                _music.Looping = value;
            }
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Out-of-range values are clamped and the clamped value is what reads back, so setting
            // 1.5 gives 1.
            _volume = Math.Clamp(value, 0f, 1f);
            if (_isMusic)
            {
                Raylib.SetMusicVolume(_music, _volume);
            }
            else
            {
                Raylib.SetSoundVolume(_sound, _volume);
            }
        }
    }

    /// <summary>
    /// Tests _disposed first, so Raylib is not asked about data already unloaded. IsStreaming
    /// relies on this too.
    /// </summary>
    public bool IsPlaying => !_disposed && (_isMusic ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound));

    public bool IsStreaming => _isMusic && IsPlaying;

    /// <summary>Far above the music loop (under 1 MB).</summary>
    public const long MaxSoundBytes = 64L << 20;

    private static void CheckFile(string path)
    {
        try
        {
            BoundedFile.Check(path, MaxSoundBytes);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new IOException($"the sound file {path} cannot be used: {e.Message}", e);
        }
    }

    public static RaylibVoice Music(string path)
    {
        CheckFile(path);
        var voice = new RaylibVoice(isMusic: true) { _music = Raylib.LoadMusicStream(path) };
        // Raylib reports a failed load through an invalid handle, not an exception, so it has to
        // be tested here before a voice is handed out.
        if (!Raylib.IsMusicValid(voice._music))
        {
            throw new InvalidOperationException($"{path} is not a sound Raylib can stream");
        }

        return voice;
    }

    public static RaylibVoice Sound(string path)
    {
        CheckFile(path);
        var voice = new RaylibVoice(isMusic: false) { _sound = Raylib.LoadSound(path) };
        if (!Raylib.IsSoundValid(voice._sound))
        {
            throw new InvalidOperationException($"{path} is not a sound Raylib can load");
        }

        return voice;
    }

    public void Play()
    {
        if (_isMusic)
        {
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.PlaySound(_sound);
        }
    }

    public void Pause()
    {
        if (_isMusic)
        {
            Raylib.PauseMusicStream(_music);
        }
        else
        {
            Raylib.PauseSound(_sound);
        }
    }

    public void Resume()
    {
        if (_isMusic)
        {
            Raylib.ResumeMusicStream(_music);
        }
        else
        {
            Raylib.ResumeSound(_sound);
        }
    }

    public void Stop()
    {
        if (_isMusic)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
        }
    }

    /// <summary>Feeds a music stream its next buffers; without it the music stalls.</summary>
    public void Update()
    {
        if (_isMusic && !_disposed)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before unloading, so a second Dispose returns early and Raylib never frees the same
        // data twice.
        _disposed = true;
        if (_isMusic)
        {
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.UnloadSound(_sound);
        }
    }
}
