/*
 * Builds a Pack from a source path, gathering every complaint in one problem list that the helpers
 * share. Read settles the folder, walks its files, reads the manifest and then goes category by
 * category, taking entries from the category's list or, without one, from the file names. Item
 * turns each entry into a PackItem, looking its pictures up among the walked files and having
 * Judge check them. Failures before the categories end in Refused, which gives a Pack without
 * manifest or items; later ones cost only an item or a category.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using DressUp.Game.Core;
using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>
/// Reads one pack (a folder, or a .zip unpacked first) and checks every file as the game's own
/// art is checked: a file that fails is left out with one problem line naming it, its item with
/// it; a pack.json that cannot serve, or a pack past its limits, leaves the whole pack out.
/// </summary>
public static partial class PackReader
{
    public static Pack Read(string source, PackRules rules)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(rules);
        var problems = new List<string>();
        var folder = Path.GetFullPath(source);
        if (File.Exists(folder) && folder.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            // The place is the same each time this zip is read, so what an earlier read left there
            // is deleted first; otherwise files since dropped from the zip would still be found by
            // the walk.
            var into = UnpackPlace(folder, rules.UnpackFolder);
            if (Directory.Exists(into))
            {
                Directory.Delete(into, recursive: true);
            }

            if (PackZip.Extract(folder, into, problems) is { } refusal)
            {
                return Refused(source, into, problems, refusal);
            }

            folder = ManifestFolder(into);
        }
        else if (!Directory.Exists(folder))
        {
            return Refused(source, folder, problems, "it is neither a folder nor a .zip file");
        }

        if (PackFiles.Walk(folder, problems, out var tooMuch) is not { } files)
        {
            return Refused(source, folder, problems, tooMuch);
        }

        if (!files.TryGetValue(PackManifest.FileName, out var manifestFile))
        {
            return Refused(source, folder, problems, $"it has no {PackManifest.FileName}");
        }

        if (PackManifest.Read(manifestFile, out var why) is not { } manifest)
        {
            return Refused(source, folder, problems, $"{PackManifest.FileName} {why}");
        }

        // A pack's id leads the ids of its items, so one equal to an art folder would make them
        // begin like the game's own "art/NN_slug".
        if (rules.ReservedIds.Contains(manifest.Id))
        {
            return Refused(source, folder, problems, $"{PackManifest.FileName} id \"{manifest.Id}\" is the name of one of the game's own art folders");
        }

        var items = new List<PackItem>();
        // Verdicts by file path, null meaning the picture passed, kept for this one read. A
        // picture named by several entries is checked and reported once; later items that name it
        // are then dropped without another line.
        var judged = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var art in Categories(files, rules, problems))
        {
            var category = rules.Arts[art];
            // A list that is present rules alone: even when it is refused, Note gives no entries
            // and the file names are not tried instead.
            var entries = files.TryGetValue(art + ".json", out var list)
                ? PackListReader.Read(list, art, category == Items.TopMenu.chapeu, problems, out var refusal) ?? Note(problems, $"{art}.json: {refusal}; the category's items are left out")
                : Discovered(files, art, category);
            foreach (var entry in entries)
            {
                if (Item(manifest.Id, art, category, entry, files, folder, rules, judged, problems) is not { } item)
                {
                    continue;
                }

                // The first item keeps the id. Two entries can meet here with different pictures,
                // since the layer suffix is optional: "hat/01_sun" and "hat/01_sun_1" both give
                // the stem "hat/01_sun".
                if (items.Any(i => i.Id == item.Id))
                {
                    problems.Add($"{art}: a second item with the id \"{item.Id}\"; left out");
                }
                else if (items.Count >= PackLimits.MaxItems)
                {
                    // The count runs across the whole pack, but the break leaves only this
                    // category; each later one stops at its own first item that gets this far,
                    // with a line of its own.
                    problems.Add($"{art}: more than the {PackLimits.MaxItems} items a pack may have; \"{item.Id}\" and those after it are left out");
                    break;
                }
                else
                {
                    items.Add(item);
                }
            }
        }

        return new Pack(source, folder, manifest, items, problems);
    }

    /// <summary>The categories the pack has files for; a folder or list named after no category is a problem.</summary>
    private static List<string> Categories(SortedDictionary<string, string> files, PackRules rules, List<string> problems)
    {
        var arts = new SortedSet<string>(StringComparer.Ordinal);
        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var inside in files.Keys)
        {
            var slash = inside.IndexOf('/', StringComparison.Ordinal);
            // With a category "hat", both "hat/01_sun_1.svg" and "hat.json" give "hat", the latter
            // by cutting the five characters of ".json". The manifest and other top-level files
            // give null, and of those only pictures are reported.
            var name = slash >= 0 ? inside[..slash] : inside.EndsWith(".json", StringComparison.Ordinal) && inside != PackManifest.FileName ? inside[..^5] : null;
            if (name is null)
            {
                if (inside.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                {
                    problems.Add($"{inside}: lies outside any category folder; left out");
                }

                continue;
            }

            (rules.Arts.ContainsKey(name) ? arts : unknown).Add(name);
        }

        foreach (var name in unknown)
        {
            problems.Add($"{name}: there is no category \"{name}\" (the categories are {string.Join(", ", rules.Arts.Keys.Order(StringComparer.Ordinal))}); left out");
        }

        return [.. arts];
    }

    /// <summary>Without a list, each first-layer picture (for the nose, each shade) is an item named from its file.</summary>
    private static List<PackListEntry> Discovered(SortedDictionary<string, string> files, string art, Items.TopMenu category)
    {
        var key = category == Items.TopMenu.nariz ? "_shade" : "_1";
        var entries = new List<PackListEntry>();
        foreach (var inside in files.Keys)
        {
            // Exactly one '/' is allowed, so pictures in deeper folders do not become items.
            if (!inside.StartsWith(art + "/", StringComparison.Ordinal) || !inside.EndsWith(key + ".svg", StringComparison.Ordinal) || inside.Count(c => c == '/') != 1)
            {
                continue;
            }

            // Cuts the suffix and the four characters of ".svg": "hat/01_sun_1.svg" loses six and
            // leaves "hat/01_sun", from which the other layers' names are made.
            var stem = inside[..^(key.Length + 4)];
            string? Layer(string suffix) => files.ContainsKey(stem + suffix + ".svg") ? stem + suffix : null;
            entries.Add(category == Items.TopMenu.nariz
                ? new PackListEntry(null, [art], null, null, stem + "_shade", null, null)
                : new PackListEntry(null, [art], stem + "_1", Layer("_2"), Layer("_shade"), Layer("_back"), null, category == Items.TopMenu.chapeu ? Layer("_mask") : null));
        }

        return entries;
    }

    private static PackItem? Item(string packId, string art, Items.TopMenu category, PackListEntry entry, SortedDictionary<string, string> files, string folder, PackRules rules, Dictionary<string, string?> judged, List<string> problems)
    {
        var nose = category == Items.TopMenu.nariz;
        // The picture that gives the item its id: a nose has no need of a first layer and goes by
        // its shade.
        var key = nose ? entry.Shade : entry.Sprite01;
        var label = key ?? entry.Name ?? "an item";
        if (key is null)
        {
            problems.Add($"{art}: {label} has no {(nose ? "Shade" : "Sprite01")} picture; left out");
            return null;
        }

        var suffix = nose ? "_shade" : "_1";
        var stem = key.EndsWith(suffix, StringComparison.Ordinal) ? key[..^suffix.Length] : key;
        // The key picture must lie directly in its category's folder, as the pattern admits no
        // further '/'. The other layers are not held to that folder, only to being in the pack.
        if (!stem.StartsWith(art + "/", StringComparison.Ordinal) || !StemPattern().IsMatch(stem[(art.Length + 1)..]))
        {
            problems.Add($"{art}: picture \"{key}\" must be {art}/NN_name{suffix} (letters, digits, '_' and '-'); its item is left out");
            return null;
        }

        // The order matters: the same indexes are read back from the pictures array when the
        // PackItem is built below.
        var named = new[] { entry.Sprite01, entry.Sprite02, entry.Shade, entry.Back, entry.Mask };
        var pictures = new string?[named.Length];
        for (var i = 0; i < named.Length; i++)
        {
            if (named[i] is not { } picture)
            {
                continue;
            }

            // Names are looked up among the walked files, not joined to the folder, so an entry
            // can use only what the walk found.
            if (!files.TryGetValue(picture + ".svg", out var file))
            {
                problems.Add($"{picture}.svg: is not in the pack (named by {stem}); its item is left out");
                return null;
            }

            if (!judged.TryGetValue(file, out var problem))
            {
                problem = judged[file] = Judge(file, folder, rules);
                if (problem is not null)
                {
                    problems.Add($"{picture}.svg: {problem}; its item is left out");
                }
            }

            if (problem is not null)
            {
                return null;
            }

            pictures[i] = file;
        }

        var slug = stem[(art.Length + 1)..];
        // A missing or empty name falls back to one made from the slug.
        var name = entry.Name is { Length: > 0 } given ? given.Trim() : NameOf(slug);
        return new PackItem(packId, category, $"{packId}/{stem}", name, entry.Tags, pictures[0], pictures[1], pictures[2], pictures[3], entry.Tints, pictures[4]);
    }

    private static string? Judge(string file, string folder, PackRules rules)
    {
        if (rules.CheckPicture(file, folder) is { } problem)
        {
            // The caller puts the picture's name in front and more words behind, so a leading file
            // path and a closing full stop are taken off.
            return problem.StartsWith(file, StringComparison.Ordinal) ? problem[file.Length..].TrimStart().TrimEnd('.') : problem.TrimEnd('.');
        }

        var head = Platform.Storage.BoundedFile.ReadText(file, Platform.UI.SpriteCatalog.MaxSvgBytes);
        // Only the first 4096 characters are searched; a view box further on is reported as
        // "none".
        var box = ViewBox().Match(head[..Math.Min(head.Length, 4096)]);
        // Joining the four captured numbers with spaces makes commas and spacing irrelevant, but
        // the comparison below is of text, so "0.0" does not pass for "0".
        var canvas = box.Success ? string.Join(" ", box.Groups.Values.Skip(1).Select(g => g.Value)) : "none";
        return canvas == $"0 0 {PackRules.CanvasWidth} {PackRules.CanvasHeight}" ? null
            : $"its view box is {canvas}, not the shared canvas (viewBox=\"0 0 {PackRules.CanvasWidth} {PackRules.CanvasHeight}\")";
    }

    /// <summary>"01_sun_hat" reads "Sun hat".</summary>
    public static string NameOf(string slug)
    {
        var words = LeadingNumber().Replace(slug, "").Replace('_', ' ').Replace('-', ' ').Trim();
        // A slug that is only a number and '_', such as "01_", leaves no words and is shown as it
        // stands.
        return words.Length == 0 ? slug : char.ToUpperInvariant(words[0]) + words[1..];
    }

    /// <summary>
    /// Returns an empty list so that it can stand after ?? in Read, noting the problem and giving
    /// the loop nothing to do.
    /// </summary>
    private static List<PackListEntry> Note(List<string> problems, string problem)
    {
        problems.Add(problem);
        return [];
    }

    /// <summary>
    /// Earlier problems are kept and the refusal comes last; a Pack is returned instead of null so
    /// that they can still be shown.
    /// </summary>
    private static Pack Refused(string source, string folder, List<string> problems, string refusal)
    {
        problems.Add($"the pack is left out: {refusal}");
        return new Pack(source, folder, null, [], problems);
    }

    /// <summary>A zip's own place to unpack, so two zips never share one.</summary>
    private static string UnpackPlace(string zip, string root)
    {
        // Hashes the zip's full path, not its contents: two files called "hats.zip" in different
        // folders get different places, and an edited zip keeps its own.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(zip)))[..12];
        return Path.Combine(root, Path.GetFileNameWithoutExtension(zip) + "-" + hash);
    }

    /// <summary>The unpacked tree itself, or the one top folder holding pack.json when the zip holds the pack under it.</summary>
    private static string ManifestFolder(string unpacked)
    {
        if (File.Exists(Path.Combine(unpacked, PackManifest.FileName)))
        {
            return unpacked;
        }

        // Looks one level down, and only a single match counts. With none or several the unpacked
        // root is kept, and Read then refuses the pack for having no manifest there.
        var tops = Directory.GetDirectories(unpacked).Where(d => File.Exists(Path.Combine(d, PackManifest.FileName))).ToList();
        return tops.Count == 1 ? tops[0] : unpacked;
    }

    /// <summary>
    /// One to 64 characters, the same as the last part of the pattern in PackItemIds; widened here
    /// alone, it would let in items whose ids IsWellFormed turns down.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_-]{0,63}$")]
    private static partial Regex StemPattern();

    [GeneratedRegex("""viewBox\s*=\s*["']\s*([-\d.]+)[\s,]+([-\d.]+)[\s,]+([-\d.]+)[\s,]+([-\d.]+)\s*["']""")]
    private static partial Regex ViewBox();

    [GeneratedRegex("^[0-9]+_")]
    private static partial Regex LeadingNumber();
}
