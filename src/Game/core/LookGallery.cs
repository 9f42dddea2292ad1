using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using DressUp.Platform.Storage;

namespace DressUp.Game.Core;

/// <summary>
/// The saved looks: "looks.json" in the data folder and one picture per look in "looks/". Every
/// change is written at once, atomically, and memory changes only once the disk has. A damaged
/// file is moved aside with a log line and the gallery starts empty. Opening it tidies what a
/// crash mid-save left: temporary files, and pictures no look uses that are older than the file.
/// </summary>
public sealed class LookGallery
{
    public const string FileName = "looks.json";
    public const string PictureFolderName = "looks";
    public const int MaxNameLength = 40;

    /// <summary>Far above what a thousand saved looks take (about 1 KB each).</summary>
    public const long MaxFileBytes = 16L << 20;

    private List<SavedLook> _looks = [];

    public LookGallery(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        PictureFolder = Path.Combine(dataFolder, PictureFolderName);
    }

    public string FilePath { get; }

    public string PictureFolder { get; }

    public IReadOnlyList<SavedLook> Looks => _looks;

    /// <summary>Told of each step of every gallery write (tests stand for a crash by throwing).</summary>
    internal Action<AtomicFile.Step>? WriteProbe { get; set; }

    public event Action? Changed;

    public static LookGallery Open(string dataFolder)
    {
        var gallery = new LookGallery(dataFolder);
        gallery.Load();
        gallery.Tidy();
        return gallery;
    }

    public void Load()
    {
        _looks = [];
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            _looks = LookGalleryFormat.Read(BoundedFile.Read(FilePath, MaxFileBytes));
        }
        catch (IOException e) when (NativeFiles.KindOf(FilePath) != FileKind.Regular)
        {
            // A device or FIFO in the file's place is not ours to move; saving is refused there too.
            Log.Error($"[LookGallery] {FilePath} cannot be read ({e.Message}); the gallery starts empty.");
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            var aside = PrefsStore.CorruptFileName(FilePath, DateTime.Now);
            File.Move(FilePath, aside);
            Log.Error($"[LookGallery] {FilePath} is unreadable ({e.Message}); moved it to {aside} and started an empty gallery.");
        }

        Changed?.Invoke();
    }

    /// <summary>
    /// Removes the temporary files of writers that are gone, in the data folder and the picture
    /// folder, and the pictures of saves that never reached the gallery file; one log line.
    /// Only pictures older than the file go, so one another running game is saving stays.
    /// </summary>
    public void Tidy()
    {
        var temps = AtomicFile.RemoveStale(Path.GetDirectoryName(FilePath)!) + AtomicFile.RemoveStale(PictureFolder);
        var orphans = 0;
        try
        {
            if (Directory.Exists(PictureFolder) && File.Exists(FilePath))
            {
                var written = File.GetLastWriteTimeUtc(FilePath);
                var used = _looks.Select(l => l.Thumbnail).OfType<string>().ToHashSet(StringComparer.Ordinal);
                foreach (var picture in Directory.EnumerateFiles(PictureFolder, "*.png"))
                {
                    var name = Path.GetFileName(picture);
                    if (name.Length == 36 && Guid.TryParseExact(name[..32], "N", out _) && !used.Contains(name)
                        && File.GetLastWriteTimeUtc(picture) < written)
                    {
                        File.Delete(picture);
                        orphans++;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LookGallery] Cannot tidy {PictureFolder}: {e.Message}");
        }

        if (temps + orphans > 0)
        {
            Log.Info($"[LookGallery] Removed {temps} temporary files left by an interrupted save and {orphans} pictures no saved look uses.");
        }
    }

    public string? PicturePath(SavedLook look) =>
        look.Thumbnail is { } name ? Path.Combine(PictureFolder, name) : null;

    /// <summary>Saves a look at the front of the gallery; an empty name becomes "Look N".</summary>
    public SavedLook Add(string? name, Outfit outfit, byte[]? picturePng, DateTime now)
    {
        var id = Guid.NewGuid().ToString("N");
        string? picture = null;
        if (picturePng is not null)
        {
            Directory.CreateDirectory(PictureFolder);
            picture = id + ".png";
            AtomicFile.Write(Path.Combine(PictureFolder, picture), picturePng);
        }

        var look = new SavedLook(id, CleanName(name, _looks.Count + 1), outfit, now, picture);
        Commit([look, .. _looks]);
        return look;
    }

    public bool Rename(string id, string? name)
    {
        var index = _looks.FindIndex(l => l.Id == id);
        if (index < 0)
        {
            return false;
        }

        var next = new List<SavedLook>(_looks);
        next[index] = next[index] with { Name = CleanName(name, index + 1) };
        Commit(next);
        return true;
    }

    public bool Delete(string id)
    {
        var look = _looks.Find(l => l.Id == id);
        if (look is null)
        {
            return false;
        }

        Commit(_looks.Where(l => l.Id != id).ToList());
        if (PicturePath(look) is { } picture && File.Exists(picture))
        {
            File.Delete(picture);
        }

        return true;
    }

    public static string CleanName(string? name, int number)
    {
        // Cut before cleaning, so a name of millions of characters costs no more than a short one.
        name ??= "";
        if (name.Length > MaxNameLength * 4)
        {
            name = name[..(MaxNameLength * 4)];
        }

        var clean = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (clean.Length > MaxNameLength)
        {
            clean = clean[..MaxNameLength].TrimEnd();
        }

        return clean.Length > 0 ? clean : Strings.Format("gallery.defaultName", ("n", Strings.Number(number)));
    }

    private void Commit(List<SavedLook> next)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Write(FilePath, LookGalleryFormat.Write(next), probe: WriteProbe);
        _looks = next;
        Changed?.Invoke();
    }
}
