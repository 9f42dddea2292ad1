using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;

namespace DressUp.Game.Core;

/// <summary>
/// The saved looks: "looks.json" in the data folder and one picture per look in "looks/". Every
/// change is written at once, atomically, and memory changes only once the disk has. A damaged
/// file is moved aside with a log line and the gallery starts empty.
/// </summary>
public sealed class LookGallery
{
    public const string FileName = "looks.json";
    public const string PictureFolderName = "looks";
    public const int MaxNameLength = 40;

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
            _looks = LookGalleryFormat.Read(File.ReadAllBytes(FilePath));
        }
        catch (FormatException e)
        {
            var aside = PrefsStore.CorruptFileName(FilePath, DateTime.Now);
            File.Move(FilePath, aside);
            Log.Error($"[LookGallery] {FilePath} is unreadable ({e.Message}); moved it to {aside} and started an empty gallery.");
        }

        Changed?.Invoke();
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
        var clean = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (clean.Length > MaxNameLength)
        {
            clean = clean[..MaxNameLength].TrimEnd();
        }

        return clean.Length > 0 ? clean : $"Look {number}";
    }

    private void Commit(List<SavedLook> next)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Write(FilePath, LookGalleryFormat.Write(next), probe: WriteProbe);
        _looks = next;
        Changed?.Invoke();
    }
}
