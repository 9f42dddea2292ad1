using DressUp.Game.Core;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;

namespace DressUp.Game.Packs;

/// <summary>
/// The packs of a run: those in the data folder's "packs/" and the --pack ones, each read and
/// checked, with one error line per problem naming the pack and the file. A second pack with an
/// id already read is left out. Which are switched off is remembered.
/// </summary>
public sealed class PackShelf
{
    public const string OffKey = "packs.off";

    private readonly List<Pack> _packs = [];
    private readonly HashSet<string> _off;

    private PackShelf(HashSet<string> off) => _off = off;

    public IReadOnlyList<Pack> Packs => _packs;

    public PackPictures Pictures { get; } = new();

    /// <summary>The folder of the pack an item comes from.</summary>
    public string FolderOf(PackItem item) => _packs.First(p => p.Manifest?.Id == item.PackId).Folder;

    /// <summary>The tints a pack item is put on with, if it names any.</summary>
    public (Platform.UI.Rgba32 First, Platform.UI.Rgba32 Second)? TintsOf(string id) => Items.FirstOrDefault(i => i.Id == id)?.Tints;

    /// <summary>Every pack source of the run, in reading order.</summary>
    public static IReadOnlyList<string> Sources() => [.. DataSources(), .. PackSetup.Folders];

    /// <summary>The pack folders and .zip files in the data folder's "packs/", as they are now.</summary>
    public static IReadOnlyList<string> DataSources()
    {
        if (AppData.DataDirectory is not { } data || !Directory.Exists(Path.Combine(data, PackSetup.FolderName)))
        {
            return [];
        }

        return [.. Directory.EnumerateFileSystemEntries(Path.Combine(data, PackSetup.FolderName))
            .Where(e => Directory.Exists(e) || e.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
            .Where(e => !Path.GetFileName(e).StartsWith('.'))
            .Order(StringComparer.Ordinal)];
    }

    public static PackShelf Read(IReadOnlyList<CategoryRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var off = (AppData.Prefs?.GetString(OffKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var shelf = new PackShelf(new HashSet<string>(off, StringComparer.Ordinal));
        var sources = Sources();
        if (sources.Count == 0)
        {
            return shelf;
        }

        var rules = PackRules.For(rows, PackRules.OwnArtFolders(), PackSetup.Unpacked);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var source in sources)
        {
            shelf.Add(PackReader.Read(source, rules));
        }

        Log.Info($"Packs: {sources.Count} read and checked in {clock.ElapsedMilliseconds} ms.");

        return shelf;
    }

    /// <summary>Takes a pack read (again): it replaces the one from the same source, and a pack whose id another source holds is left out.</summary>
    public Pack Add(Pack pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var at = _packs.FindIndex(p => p.Source == pack.Source);
        if (pack.Manifest is { } manifest && _packs.FirstOrDefault(p => p.Source != pack.Source && p.Manifest?.Id == manifest.Id) is { } first)
        {
            pack = pack with { Manifest = null, Items = [], Problems = [.. pack.Problems, $"the pack is left out: the pack {first.Source} has the id \"{manifest.Id}\" already"] };
        }

        foreach (var problem in pack.Problems)
        {
            Log.Error($"Pack {pack.Label} ({pack.Source}): {problem.TrimEnd('.')}.");
        }

        if (pack.IsUsable)
        {
            PictureRoots.Add(pack.Folder);
            Log.Info($"Pack {pack.Label}: {pack.Items.Count} items from {pack.Source}{(IsOn(pack.Label) ? "" : " (switched off)")}.");
        }

        if (at >= 0)
        {
            _packs[at] = pack;
        }
        else
        {
            _packs.Add(pack);
        }

        return pack;
    }

    /// <summary>Drops the pack read from a source that is gone; its items leave the wardrobe at the next apply.</summary>
    public bool Remove(string source)
    {
        var at = _packs.FindIndex(p => p.Source == source);
        if (at < 0)
        {
            return false;
        }

        Log.Info($"Pack {_packs[at].Label}: {source} is gone; its items are left out.");
        _packs.RemoveAt(at);
        return true;
    }

    public bool IsOn(string id) => !_off.Contains(id);

    /// <summary>Switches a pack on or off for this run and the next.</summary>
    public void SetOn(string id, bool on)
    {
        if (on ? _off.Remove(id) : _off.Add(id))
        {
            AppData.Prefs?.SetString(OffKey, string.Join(",", _off.Order(StringComparer.Ordinal)));
        }
    }

    /// <summary>The items of the usable packs that are switched on, in pack order.</summary>
    public IEnumerable<PackItem> Items => _packs.Where(p => p.IsUsable && IsOn(p.Manifest!.Id)).SelectMany(p => p.Items);
}
