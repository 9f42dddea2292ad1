/*
 * Writes rounds of preferences endlessly until the process is killed, and reads them back through
 * PrefsRounds.
 */
using DressUp.Platform.Storage;

namespace DressUp.CrashSafety;

/// <summary>Preferences saved through the game's store, three keys a round.</summary>
public sealed class PrefsFile : ISavedFile
{
    public string Name => "preferences";

    public string FileName => "prefs.json";

    public void Write(string folder)
    {
        var store = new PrefsStore(Path.Combine(folder, FileName));
        // Resumes after the last whole round: keys at 8, 7, 7 check as 7, so round 8 is written
        // again in full.
        var round = Check(folder, out _) + 1;
        Console.WriteLine("writing");
        for (; ; round++)
        {
            foreach (var key in PrefsRounds.Keys)
            {
                store.SetString(key, PrefsRounds.Value(key, round));
            }
        }
    }

    public int Check(string folder, out string? problem)
    {
        var file = Path.Combine(folder, FileName);
        problem = null;
        // A missing file is round 0, not damage.
        return File.Exists(file) ? PrefsRounds.Check(File.ReadAllBytes(file), out problem) : 0;
    }

    public string Summary() => "";
}
