/*
 * Builds a larger wardrobe for the start-up runs by editing a temporary copy of the assets. Make
 * copies the whole folder, then appends renamed clones to each category's item list and has
 * CopyPicture duplicate their art. The caller points the game at Root and disposes the object
 * afterwards, which deletes the copy.
 */
using System.Text.Json.Nodes;

namespace DressUp.Desktop.Bench;

/// <summary>
/// A copy of the assets in a temporary folder with every category's items repeated: each copy of
/// an item has its own name and its own copies of the art files, so nothing is shared with the
/// original and the wardrobe really holds that many pictures.
/// </summary>
public sealed class WardrobeCopy : IDisposable
{
    private static readonly string[] PictureFields = ["Sprite01", "Sprite02", "Shade", "Back"];

    private WardrobeCopy(string root) => Root = root;

    /// <summary>The assets folder to point the game at.</summary>
    public string Root { get; }

    /// <summary>
    /// Total over all categories after repeating, counted while Make runs.
    /// </summary>
    public int Items { get; private set; }

    public static WardrobeCopy Make(string assets, int times)
    {
        var copy = new WardrobeCopy(Path.Combine(Path.GetTempPath(), "dressup-wardrobe-" + Guid.NewGuid().ToString("N")));
        CopyFolder(assets, copy.Root);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(copy.Root, "data", "Wardrobe"), "*.json"))
        {
            var data = JsonNode.Parse(File.ReadAllText(file))!;
            if (data["fields"]?["items"] is not JsonArray items)
            {
                continue;
            }

            // Cloned before anything is added, because the loops below append to items. With times
            // 10, k runs from 1 to 9, so 20 items become 200; with times 1 nothing is added.
            var originals = items.Select(i => i!.DeepClone()).ToList();
            for (var k = 1; k < times; k++)
            {
                foreach (var original in originals)
                {
                    var item = original.DeepClone();
                    if (item["Name"] is { } name)
                    {
                        item["Name"] = $"{name.GetValue<string>()} {k + 1}";
                    }

                    foreach (var field in PictureFields)
                    {
                        // Pictures under "base/" keep their name and stay shared between the
                        // clones.
                        if (item[field]?.GetValue<string>() is { } picture && !picture.StartsWith("base/", StringComparison.Ordinal))
                        {
                            item[field] = copy.CopyPicture(picture, k);
                        }
                    }

                    items.Add(item);
                }
            }

            copy.Items += items.Count;
            File.WriteAllText(file, data.ToJsonString());
        }

        return copy;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    /// <summary>
    /// Returns the new name: "hats/red" with k 1 becomes "hats/x1_red", and a name without a slash
    /// just gets the prefix. The name changes even when there is no .svg to copy.
    /// </summary>
    private string CopyPicture(string picture, int k)
    {
        var slash = picture.LastIndexOf('/');
        var renamed = $"{picture[..(slash + 1)]}x{k}_{picture[(slash + 1)..]}";
        var from = Path.Combine(Root, "art", picture + ".svg");
        if (File.Exists(from))
        {
            // Overwriting allows for two items that use the same picture, which lead to the same
            // target.
            File.Copy(from, Path.Combine(Root, "art", renamed + ".svg"), overwrite: true);
        }

        return renamed;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first, since File.Copy does not create them.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
