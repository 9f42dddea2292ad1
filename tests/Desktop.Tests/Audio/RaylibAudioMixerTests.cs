/*
 * Checks how decibels turn into a linear gain, and how the mixer stores and clamps the total
 * volume. The mixers are built with deviceReady false, so these tests look at return values and at
 * the value read back, not at sound.
 */
using DressUp.Desktop.Audio;
using Xunit;

namespace DressUp.Desktop.Tests.Audio;

public class RaylibAudioMixerTests
{
    /// <summary>
    /// The expected gains follow 10^(dB/20): -20 gives 0.1. With 4 decimals compared, -79.9 still
    /// counts as 0.0001, while -80 must already be exactly silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(12f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_a_gain_from_silence_to_full(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
    }

    [Theory]
    [InlineData(-12f, -12f)]
    [InlineData(-500f, -80f)]
    [InlineData(6f, 0f)]
    public void The_total_volume_reads_back_as_set_within_its_range(float set, float expected)
    {
        var mixer = new RaylibAudioMixer(deviceReady: false);
        Assert.True(mixer.SetFloat(RaylibAudioMixer.VolumeTotal, set));
        Assert.True(mixer.TryGetFloat(RaylibAudioMixer.VolumeTotal, out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Unknown_parameters_and_nan_are_refused_and_change_nothing()
    {
        var mixer = new RaylibAudioMixer(deviceReady: false);
        mixer.SetFloat(RaylibAudioMixer.VolumeTotal, -10f);

        Assert.False(mixer.SetFloat("VolumeMusic", -3f));
        Assert.False(mixer.SetFloat(RaylibAudioMixer.VolumeTotal, float.NaN));
        Assert.False(mixer.TryGetFloat("VolumeMusic", out _));
        // Reads back the -10 set first, which shows that neither refused call overwrote it.
        mixer.TryGetFloat(RaylibAudioMixer.VolumeTotal, out var value);
        Assert.Equal(-10f, value);
    }
}
