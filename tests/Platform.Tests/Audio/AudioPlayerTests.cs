/*
 * Checks AudioPlayer and ClickSound by what they ask of the audio output, without making a sound.
 * RecordingOutput is put into PlatformServices.Audio and hands out a RecordingVoice for each Open,
 * which lists the calls it receives in order. The tests compare these lists with the state the
 * player reports. One test sets no output, to show that the state does not depend on a voice.
 */
using DressUp.Platform.Assets;
using DressUp.Platform.Audio;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly RecordingOutput _output = new();

    public void Dispose()
    {
        // The output is a static that outlives the test, so it is cleared or a later test would
        // start with this recorder.
        PlatformServices.Audio = null;
        _scene.Dispose();
    }

    [Fact]
    public void Music_starts_on_its_own_loops_and_follows_pause_and_unpause_on_the_host()
    {
        PlatformServices.Audio = _output;
        var music = Player("audio/music_loop.wav", loop: true, playOnStart: true);
        _scene.Frames();
        var voice = Assert.Single(_output.Voices);

        music.Pause();
        // The second Pause must not reach the voice, which is why the list below holds a single
        // "pause".
        music.Pause();
        var playingWhilePaused = music.IsPlaying;
        // A copy is needed, as UnPause adds "resume" to the same list before the assertions run.
        var callsWhilePaused = voice.Calls.ToList();
        music.UnPause();

        Assert.Equal(AssetPaths.Resolve("audio/music_loop.wav"), voice.Path);
        Assert.True(voice.Loop);
        Assert.False(playingWhilePaused);
        Assert.Equal(["stop", "play", "pause"], callsWhilePaused);
        Assert.Equal(["stop", "play", "pause", "resume"], voice.Calls);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// PlatformServices.Audio is left unset here, so playing and paused can only come from the
    /// player's own record.
    /// </summary>
    [Fact]
    public void Without_a_sound_device_the_player_keeps_its_state_silently()
    {
        var music = Player("audio/music_loop.wav", loop: true, playOnStart: true);
        _scene.Frames();
        Assert.True(music.IsPlaying);

        music.Pause();
        Assert.Equal((false, true), (music.IsPlaying, music.IsPaused));
        music.UnPause();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Every_button_click_plays_the_click_sound_while_it_is_enabled()
    {
        PlatformServices.Audio = _output;
        var click = Player("audio/click.wav", loop: false, playOnStart: false);
        var sound = click.Node.AddComponent<ClickSound>();
        sound.player = click;
        var button = _scene.Tree.CreateNode("Button").AddComponent<UiButton>();
        _scene.Frames();

        button.Click();
        sound.Enabled = false;
        // With the sound disabled this click must add nothing; otherwise the one voice would show
        // further calls or a second voice would exist.
        button.Click();

        Assert.Equal(["stop", "play"], Assert.Single(_output.Voices).Calls);
    }

    /// <summary>
    /// The fields are set before any frame has run, so playOnStart is already in place when the
    /// player starts.
    /// </summary>
    private AudioPlayer Player(string clip, bool loop, bool playOnStart)
    {
        var player = _scene.Tree.CreateNode("Sound").AddComponent<AudioPlayer>();
        player.clip = clip;
        player.loop = loop;
        player.playOnStart = playOnStart;
        return player;
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<RecordingVoice> Voices { get; } = [];

        public IAudioVoice Open(string path, bool stream)
        {
            var voice = new RecordingVoice(path);
            Voices.Add(voice);
            return voice;
        }
    }

    private sealed class RecordingVoice(string path) : IAudioVoice
    {
        public string Path { get; } = path;

        public List<string> Calls { get; } = [];

        public bool Loop { get; set; }

        public float Volume { get; set; }

        /// <summary>
        /// Derived from the last call: after "pause" or "stop", or with no calls yet, it is false.
        /// A voice here does not end by itself, so it plays until told otherwise.
        /// </summary>
        public bool IsPlaying => Calls.LastOrDefault() is "play" or "resume";

        public void Play() => Calls.Add("play");

        public void Pause() => Calls.Add("pause");

        public void Resume() => Calls.Add("resume");

        public void Stop() => Calls.Add("stop");

        public void Dispose() => Calls.Add("dispose");
    }
}
