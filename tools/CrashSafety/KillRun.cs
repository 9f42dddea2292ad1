/*
 * Measures whether a saved file survives its writer being killed. Run starts this same executable
 * with --write, waits for its "writing" line, kills it after a random delay, then has
 * ISavedFile.Check read back the last whole round. One temporary folder serves all the kills, so
 * the file carries over between them and its round may not fall.
 */
using System.Diagnostics;
using System.Globalization;

namespace DressUp.CrashSafety;

/// <summary>Starts the writer of one file, kills it at a random moment, checks the file, and again.</summary>
public static class KillRun
{
    public static int Run(ISavedFile saved, int kills, int seed)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("dressup-crash-safety-").FullName;
        var torn = 0;
        var midWrite = 0;
        var lastRound = 0;
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                using var writer = StartWriter(saved, folder);
                Thread.Sleep(random.Next(1, 120));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
                // Looked for only after the writer has exited, since until then it could still
                // create or rename its temporary file.
                midWrite += Directory.GetFiles(folder, $".{saved.FileName}.*.tmp").Length > 0 ? 1 : 0;
                var round = saved.Check(folder, out var problem);
                // Negative means Check found damage; smaller means a round already seen on disk
                // was lost. With lastRound 12, 12 or 13 passes, while 11 or -1 counts.
                if (round < 0 || round < lastRound)
                {
                    torn++;
                    Console.WriteLine($"{saved.Name}, kill {kill}: {problem ?? $"the file went back from round {lastRound} to {round}"}");
                }

                // Max keeps the highest round through a -1, so later files are still held to it.
                lastRound = Math.Max(lastRound, round);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        var more = saved.Summary();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{saved.Name}: {kills} kills, {midWrite} of them with a save in progress (its temporary file there), {lastRound} whole rounds saved; torn or lost: {torn}{(more.Length > 0 ? "; " + more : "")}"));
        return torn;
    }

    private static Process StartWriter(ISavedFile saved, string folder)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this tool's executable");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly path
        // before the tool's own arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        }

        info.ArgumentList.Add("--write");
        info.ArgumentList.Add(saved.Name);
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
