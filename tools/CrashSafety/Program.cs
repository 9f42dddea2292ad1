using System.Globalization;
using DressUp.CrashSafety;
using DressUp.Platform.Storage;

// Kills a process that saves one of the game's kept files at random moments, again and again, and
// checks after each kill that the file is one whole version, never a torn one. Figures, not pass/fail:
//   dotnet run -c Release --project tools/CrashSafety -- [--kills N] [--seed S] [--only preferences|gallery|look]
// (--write NAME FOLDER is the writer the tool starts and kills.)
ISavedFile[] files = [new PrefsFile(), new GalleryFile(), new KeptLookFile()];
if (args is ["--write", var name, var folder])
{
    files.Single(f => f.Name == name).Write(folder);
    return 0;
}

var kills = 300;
var seed = 1;
string? only = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--only": only = args[i + 1]; break;
        default: throw new ArgumentException($"unknown option {args[i]}; the options are --kills N, --seed S and --only NAME");
    }
}

Console.WriteLine($"The folder is flushed after each rename on this system: {(FolderFlush.Works() ? "yes" : "no (not offered here)")}.");
var torn = 0;
foreach (var file in files.Where(f => only is null || f.Name.StartsWith(only, StringComparison.Ordinal)))
{
    torn += KillRun.Run(file, kills, seed);
}

return torn == 0 ? 0 : 1;
