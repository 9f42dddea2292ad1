using System.Diagnostics;

namespace DressUp.Platform.Tests.Storage;

/// <summary>Files that are not regular files, for tests that the game refuses them rather than hang.</summary>
public static class NonRegularFiles
{
    /// <summary>Makes a FIFO at the path; a reader that opens it waits for a writer for ever.</summary>
    public static string Fifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new InvalidOperationException($"mkfifo {path} failed");
        }

        return path;
    }

    /// <summary>A link at the path to /dev/zero, which reads zeros for ever.</summary>
    public static string ZeroLink(string path)
    {
        File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }
}
