/*
 * Asks the C library for what the runtime's file classes leave out. KindOf turns the mode bits
 * from Mode into a FileKind, and falls back to the runtime's existence checks when no bits can be
 * had; on Windows it goes by attributes alone. SyncFolder opens a folder, flushes it and closes it
 * again. Two static flags, one for each job, remember for the rest of the process that a native
 * call is missing, so a missing stat call does not turn off folder flushing.
 */
using System.Runtime.InteropServices;

namespace DressUp.Platform.Storage;

/// <summary>
/// The two things the runtime's file classes do not offer: the type of a file before opening it
/// (opening a FIFO to read waits for a writer, for ever) and flushing a folder after a rename.
/// </summary>
public static class NativeFiles
{
    /// <summary>
    /// Makes statx resolve a relative path against the current folder.
    /// </summary>
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;

    // Set once a call is missing on this system, so it is not tried again on every read.
    private static bool _noStat;
    private static bool _noSync;

    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsKind(path);
        }

        // Mode bits are read as an unsigned 16-bit number, so the negative results cannot collide
        // with a real mode.
        var mode = _noStat ? -1 : Mode(path);
        // The top four bits hold the type and the rest are permissions: 0x81A4 & 0xF000 gives
        // 0x8000, a regular file. On -1, File.Exists is also true for a FIFO or a device, so the
        // answer is Unknown rather than Regular.
        return mode switch
        {
            -2 => FileKind.Missing,
            -1 => File.Exists(path) ? FileKind.Unknown : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing,
            _ => (mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Folder,
                0x1000 => FileKind.Fifo,
                0x2000 => FileKind.CharacterDevice,
                0x6000 => FileKind.BlockDevice,
                0xC000 => FileKind.Socket,
                _ => FileKind.Unknown,
            },
        };
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO (a named pipe)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "of a kind the system does not name",
    };

    /// <summary>Makes a rename in the folder survive a power cut, where the system allows it; false where it cannot.</summary>
    public static bool SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || _noSync)
        {
            return false;
        }

        try
        {
            // Flag 0 opens for reading only; a folder cannot be opened for writing, and fsync
            // accepts such a descriptor.
            var fd = Open(folder, 0);
            if (fd < 0)
            {
                return false;
            }

            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                // Runs even when fsync turns out to be missing and throws, so the descriptor does
                // not leak.
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noSync = true;
            return false;
        }
    }

    /// <summary>The mode bits, -2 when nothing is there, -1 when the system cannot say.</summary>
    private static int Mode(string path)
    {
        // Must hold the largest structure the calls below fill in, since native code writes to it
        // without knowing its length; statx takes 256 bytes.
        var buffer = new byte[256];
        try
        {
            int result;
            int offset;
            if (OperatingSystem.IsLinux())
            {
                result = Statx(AtCurrentFolder, path, 0, StatxType, buffer);
                // The 16-bit mode follows 28 bytes of other statx fields; in the macOS structure
                // it follows the 4-byte device number.
                offset = 28;
            }
            else if (OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.X64)
            {
                result = StatMacX64(path, buffer);
                offset = 4;
            }
            else if (OperatingSystem.IsMacOS())
            {
                result = Stat(path, buffer);
                offset = 4;
            }
            else
            {
                return -1;
            }

            if (result != 0)
            {
                return Marshal.GetLastPInvokeError() is 2 or 20 ? -2 : -1; // ENOENT, ENOTDIR
            }

            return BitConverter.ToUInt16(buffer, offset);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noStat = true;
            return -1;
        }
    }

    private static FileKind WindowsKind(string path)
    {
        // FileInfo.Exists is false for a folder, hence the second check.
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
        }

        return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.CharacterDevice : FileKind.Regular;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat(string path, byte[] buffer);

    /// <summary>
    /// On x64 macOS the plain "stat" name fills an older layout with the mode elsewhere, so offset
    /// 4 holds only with this entry point.
    /// </summary>
    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int StatMacX64(string path, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
