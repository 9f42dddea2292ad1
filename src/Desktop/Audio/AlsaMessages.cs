using System.Runtime.InteropServices;

namespace DressUp.Desktop.Audio;

/// <summary>
/// ALSA prints a dozen lines to stderr for every device it fails to open. While the sound device
/// is being probed they are held back, since one line of ours says whether sound is on.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Holds ALSA's messages back until the returned action restores them.</summary>
    public static Action Mute()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return () => { };
        }

        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Discard);

        // Null puts ALSA's own printer back.
        return () => setHandler(null);
    }

    [UnmanagedCallersOnly]
    private static void Discard(nint file, int line, nint function, int error, nint format)
    {
    }
}
