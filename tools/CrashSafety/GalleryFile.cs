/*
 * Writes numbered looks into a gallery until the process is killed, then checks what the folder
 * still holds. Write continues from the newest round it finds, so repeated runs on one folder form
 * a single sequence. Check reopens the gallery and rebuilds each expected name and picture from
 * the round number alone, through NameOf and Picture, so no record of the writes is needed. The
 * counters gather figures over the checks for Summary.
 */
using System.Globalization;
using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;

namespace DressUp.CrashSafety;

/// <summary>
/// The gallery saved through the game's own class: each round adds a look with its picture and
/// drops the oldest beyond eight. After a kill the gallery must open cleanly, hold consecutive
/// rounds, and every look must have its picture; opening it must leave no stale temporary file.
/// </summary>
public sealed class GalleryFile : ISavedFile
{
    private const int Kept = 8;

    private int _orphansSeen;
    /// <summary>
    /// Overwritten by each check that gets as far as counting, so it ends as the latest figure,
    /// while _orphansSeen keeps the highest.
    /// </summary>
    private int _orphansLeft;
    private int _tempsSeen;

    public string Name => "gallery";

    public string FileName => LookGallery.FileName;

    public void Write(string folder)
    {
        var gallery = LookGallery.Open(folder);
        var round = Newest(gallery) + 1;
        Console.WriteLine("writing");
        // Has no exit; only a kill ends it. One landing between Add and Delete can leave nine
        // looks, which Check accepts because it tests the sequence and not the count.
        for (; ; round++)
        {
            gallery.Add(NameOf(round), Outfit.Empty, Picture(round), DateTime.UtcNow);
            if (gallery.Looks.Count > Kept)
            {
                gallery.Delete(gallery.Looks[^1].Id);
            }
        }
    }

    public int Check(string folder, out string? problem)
    {
        var pictures = Path.Combine(folder, LookGallery.PictureFolderName);
        // Has to be counted before Open, which is expected to remove these files.
        _tempsSeen += Temps(folder) + Temps(pictures);
        using var errors = new ErrorCount();
        var gallery = LookGallery.Open(folder);
        problem = null;
        if (errors.Count > 0)
        {
            problem = $"the gallery did not open cleanly: {errors.First}";
            return -1;
        }

        var newest = Newest(gallery);
        for (var i = 0; i < gallery.Looks.Count; i++)
        {
            var look = gallery.Looks[i];
            // Looks run from newest to oldest, so with newest 12 the look at index 2 must be round
            // 10. An empty gallery skips the loop and gives 0.
            var round = newest - i;
            if (look.Name != NameOf(round))
            {
                problem = $"look {i} is \"{look.Name}\", not \"{NameOf(round)}\"";
                return -1;
            }

            if (gallery.PicturePath(look) is not { } picture || !File.Exists(picture) || !File.ReadAllBytes(picture).AsSpan().SequenceEqual(Picture(round)))
            {
                problem = $"the look \"{look.Name}\" has no whole picture";
                return -1;
            }
        }

        // Pictures that no look refers to are counted but are not a problem: a kill can fall after
        // the picture is saved and before the gallery file is.
        var used = gallery.Looks.Select(l => l.Thumbnail).ToHashSet();
        var orphans = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*.png").Count(p => !used.Contains(Path.GetFileName(p))) : 0;
        _orphansLeft = orphans;
        _orphansSeen = Math.Max(_orphansSeen, orphans);
        if (Temps(folder) + Temps(pictures) > 0)
        {
            problem = "opening the gallery left a stale temporary file";
            return -1;
        }

        return newest;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"temporary files left by kills {_tempsSeen}, all removed at the next open; pictures of unsaved looks at most {_orphansSeen} at a time (newer than the gallery file, so kept until a later save), {_orphansLeft} at the end");

    private static string NameOf(int round) => string.Create(CultureInfo.InvariantCulture, $"round {round}");

    /// <summary>
    /// Skips the six characters of "round " and takes digits only, so "round 12" gives 12. An
    /// unreadable number gives 0, and Check then reports the name as a mismatch.
    /// </summary>
    private static int Newest(LookGallery gallery) =>
        gallery.Looks.Count > 0 && int.TryParse(gallery.Looks[0].Name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var round) ? round : 0;

    // Sized by the round so a cut-short picture shows.
    private static byte[] Picture(int round)
    {
        // Round 1 gives 8,919 bytes and round 2 gives 16,838, so neighbouring rounds differ in
        // length as well as in fill byte.
        var bytes = new byte[1000 + (round * 7919 % 60_000)];
        Array.Fill(bytes, (byte)round);
        return bytes;
    }

    /// <summary>
    /// A missing folder counts as none, since the picture folder may not exist yet.
    /// </summary>
    private static int Temps(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, ".*.tmp").Length : 0;

    /// <summary>
    /// Listens to the log from construction to Dispose, so each check sees only its own messages.
    /// Anything other than Info counts, warnings included.
    /// </summary>
    private sealed class ErrorCount : ILogSink, IDisposable
    {
        public ErrorCount() => Log.AddSink(this);

        public int Count { get; private set; }

        public string First { get; private set; } = "";

        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Info)
            {
                // The count is compared before it goes up, so only the first message is kept.
                First = Count++ == 0 ? entry.Message : First;
            }
        }

        public void Dispose() => Log.RemoveSink(this);
    }
}
