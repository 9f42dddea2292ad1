using DressUp.Platform.Storage;

namespace DressUp.CrashSafety;

/// <summary>Saves round after round of preferences through the game's store until it is killed.</summary>
public static class PrefsWriter
{
    public static void Run(string folder)
    {
        var store = new PrefsStore(Path.Combine(folder, KillRun.FileName));
        var round = PrefsRounds.Check(File.Exists(store.FilePath) ? File.ReadAllBytes(store.FilePath) : "{}"u8.ToArray(), out _) + 1;
        Console.WriteLine("writing");
        for (; ; round++)
        {
            foreach (var key in PrefsRounds.Keys)
            {
                store.SetString(key, PrefsRounds.Value(key, round));
            }
        }
    }
}
