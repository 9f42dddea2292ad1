namespace DressUp.Desktop.Audio;

/// <summary>Mixer levels in decibels to linear gain: -80 dB and below is silence, 0 dB full.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence)
        {
            return 0f;
        }

        return Math.Min(1f, MathF.Pow(10f, decibels / 20f));
    }
}
