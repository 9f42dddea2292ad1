using System.Globalization;
using DressUp.CrashSafety;

// Kills a process that saves preferences at random moments, again and again, and checks after
// each kill that the file is one whole version, never a torn one. Figures, not pass/fail:
//   dotnet run -c Release --project tools/CrashSafety -- [--kills N] [--seed S]
// (--write FOLDER is the writer the tool starts and kills.)
if (args is ["--write", var folder])
{
    PrefsWriter.Run(folder);
    return 0;
}

var kills = 300;
var seed = 1;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--kills": kills = value; break;
        case "--seed": seed = value; break;
        default: throw new ArgumentException($"unknown option {args[i]}; the options are --kills N and --seed S");
    }
}

return KillRun.Run(kills, seed);
