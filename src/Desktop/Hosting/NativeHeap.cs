using System.Runtime.InteropServices;
using DressUp.Platform.Diagnostics;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Has the C library hand large blocks (pictures on the software renderer, atlas pages, rasters)
/// straight from the system and give them back when freed. By default glibc raises that threshold
/// after the first large block is freed, and every later block up to 32 MB then stays in its heap
/// once freed: memory that pictures let go of was never returned.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 256 * 1024;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            if (Mallopt(MmapThreshold, LargeBlockBytes) == 0)
            {
                Log.Info("The C library kept its own threshold for large blocks.");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The C library's allocator cannot be tuned ({e.Message}); large blocks stay as it places them.");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial int Mallopt(int parameter, int value);
}
