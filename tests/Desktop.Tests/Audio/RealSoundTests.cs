/*
 * Opens a real audio device on a null sound card, plays a streamed loop and a one-shot click, and
 * checks the total volume through the library's master volume. HOME has to point at the temporary
 * folder before the device is opened, since the sound card is configured by a file there. Dispose
 * puts the process back as it was.
 */
using System.Runtime.InteropServices;
using DressUp.Desktop.Audio;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Assets;
using Raylib_cs;
using Xunit;

namespace DressUp.Desktop.Tests.Audio;

public sealed class RealSoundTests : IDisposable
{
    private readonly TempFolder _home = new();
    private readonly string? _oldHome = Environment.GetEnvironmentVariable("HOME");

    /// <summary>
    /// HOME is switched back before the folder it points to is deleted; if it was unset at the
    /// start, it becomes "/".
    /// </summary>
    public void Dispose()
    {
        SetNativeHome(_oldHome ?? "/");
        _home.Dispose();
    }

    [Fact]
    public void The_music_loop_plays_on_a_sound_device_and_the_total_volume_mutes_it()
    {
        // A null sound card: the device opens for real without speakers.
        File.WriteAllText(_home.File(".asoundrc"), "pcm.!default { type null }\n");
        SetNativeHome(_home.Path);
        using var device = AudioDevice.Open();
        Assert.True(device.IsReady, "the null sound card did not open");
        using var output = new RaylibAudioOutput();
        var mixer = new RaylibAudioMixer(device.IsReady);

        var music = output.Open(AssetPaths.Resolve("audio/music_loop.wav"), stream: true);
        music.Loop = true;
        music.Play();
        var click = output.Open(AssetPaths.Resolve("audio/click.wav"), stream: false);
        click.Play();
        // Five updates over about 50 ms give the streamed music time to run before its state is
        // checked.
        for (var i = 0; i < 5; i++)
        {
            output.Update();
            Thread.Sleep(10);
        }

        mixer.SetFloat(RaylibAudioMixer.VolumeTotal, -80f);
        // Read between the two SetFloat calls, because the second one puts the volume back to
        // full.
        var muted = Raylib.GetMasterVolume();
        mixer.SetFloat(RaylibAudioMixer.VolumeTotal, 0f);

        Assert.True(music.IsPlaying);
        Assert.Equal(0f, muted);
        Assert.Equal(1f, Raylib.GetMasterVolume());
        Assert.Throws<IOException>(() => output.Open(AssetPaths.Resolve("audio/none.wav"), stream: false));
    }

    // The sound library reads HOME from the native environment, which Environment.SetEnvironmentVariable leaves alone.
    private static void SetNativeHome(string path) => Assert.Equal(0, SetEnv("HOME", path, 1));

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code in this project.
    /// <summary>
    /// setenv returns 0 on success, which SetNativeHome asserts; overwrite 1 replaces a value that
    /// is already set.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetEnv(string name, string value, int overwrite);
#pragma warning restore SYSLIB1054
}
