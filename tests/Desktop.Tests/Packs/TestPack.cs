using System.Text;

namespace DressUp.Desktop.Tests.Packs;

/// <summary>A small pack folder written for a test: pack.json and item pictures on the shared canvas.</summary>
public sealed class TestPack
{
    public const string Hat = "<path d='M380 230 L500 90 L620 230 Z' fill='#ffffff'/>";

    public TestPack(string parent, string id, string? folderName = null)
    {
        Id = id;
        Folder = Path.Combine(parent, folderName ?? id);
        Directory.CreateDirectory(Folder);
        Manifest($"{{\"id\": \"{id}\", \"name\": \"Pack {id}\", \"author\": \"Tester\", \"licence\": \"CC0-1.0\", \"version\": \"1.0.0\"}}");
    }

    public string Id { get; }

    public string Folder { get; }

    public string File(string inside) => Path.Combine(Folder, inside);

    public TestPack Manifest(string json)
    {
        System.IO.File.WriteAllText(File("pack.json"), json);
        return this;
    }

    /// <summary>Writes an SVG on the 1000 x 1500 canvas at "art/name.svg".</summary>
    public TestPack Picture(string inside, string body = Hat, string viewBox = "0 0 1000 1500", string head = "")
    {
        var path = File(inside + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, $"{head}<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' viewBox='{viewBox}'>{body}</svg>", Encoding.UTF8);
        return this;
    }

    /// <summary>An item of the three usual layers: "hat/01_cone" gives hat/01_cone_1, _2 and _shade.</summary>
    public TestPack Item(string stem, string body = Hat) =>
        Picture(stem + "_1", body).Picture(stem + "_2", body).Picture(stem + "_shade", body);

    public TestPack Text(string inside, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File(inside))!);
        System.IO.File.WriteAllText(File(inside), text);
        return this;
    }
}
