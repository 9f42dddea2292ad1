/*
 * Switches the mixer's overall level between two fixed values, with estadoSom recording which one
 * the toggle last chose.
 */
using DressUp.Platform.Audio;
using DressUp.Platform.Scene;

namespace DressUp.Game.Core;

/// <summary>The sound button: silences or restores every sound through the mixer's overall level.</summary>
public sealed class SoundManager : UiComponent
{
    private const string VolumeTotal = "VolumeTotal";
    private const float Silent = -80f;
    private const float FullLevel = 0f;

    public AudioMixer? AudioMaster;
    public bool estadoSom;

    public void DesligaSom() => AudioMaster!.SetFloat(VolumeTotal, Silent);

    public void LigaSom() => AudioMaster!.SetFloat(VolumeTotal, FullLevel);

    /// <summary>
    /// Flips estadoSom and sets the matching level: true becomes false with -80, false becomes true
    /// with 0.
    /// </summary>
    public void LigaDesliga()
    {
        if (estadoSom)
        {
            estadoSom = false;
            DesligaSom();
        }
        else
        {
            estadoSom = true;
            LigaSom();
        }
    }
}
