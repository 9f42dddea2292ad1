/*
 * Measures whether saved preferences survive a process being killed mid-save. Each pass starts
 * this same executable as a writer on one shared temporary folder, kills it after a short random
 * delay and has PrefsRounds judge the file left behind. The next writer continues from that file,
 * so the saved round must not fall from one pass to the next.
 */
using System.Diagnostics;
using System.Globalization;

namespace DressUp.CrashSafety;

/// <summary>Starts the writer, kills it at a random moment, checks the file, and again.</summary>
public static class KillRun
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Returns 0 when no file was torn or lost, otherwise 1. The seed repeats the delays, not the
    /// exact point each kill hits.
    /// </summary>
    public static int Run(int kills, int seed)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("dressup-crash-safety-").FullName;
        var file = Path.Combine(folder, FileName);
        var torn = 0;
        var midWrite = 0;
        var lastRound = 0;
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                using var writer = StartWriter(folder);
                Thread.Sleep(random.Next(1, 120));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
                midWrite += File.Exists(file + ".tmp") ? 1 : 0;
                string? problem = null;
                // A missing file counts as round 0, so losing it after a completed round shows up
                // as going backwards. Damage gives -1.
                var round = File.Exists(file) ? PrefsRounds.Check(File.ReadAllBytes(file), out problem) : 0;
                if (round < 0 || round < lastRound)
                {
                    torn++;
                    Console.WriteLine($"kill {kill}: {problem ?? $"the file went back from round {lastRound} to {round}"}");
                }

                // Taking the maximum keeps a damaged or older file from lowering the bar for later
                // kills.
                lastRound = Math.Max(lastRound, round);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kills} kills, {midWrite} of them with a save in progress (its temporary file open), {lastRound} whole rounds saved; torn or lost files: {torn}"));
        return torn == 0 ? 0 : 1;
    }

    private static Process StartWriter(string folder)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this tool's executable");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first in the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        }

        info.ArgumentList.Add("--write");
        info.ArgumentList.Add(folder);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");

        // Time to the kill counts from the first save, not from the start of the runtime.
        if (process.StandardOutput.ReadLine() != "writing")
        {
            throw new InvalidOperationException("the writer stopped before saving");
        }

        return process;
    }
}
