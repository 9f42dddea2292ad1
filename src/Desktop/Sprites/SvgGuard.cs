using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Reads an SVG file for rasterising, within limits no real art comes near (the largest picture
/// is 14 KB, 125 elements, 6 levels deep, its longest path 4,143 characters), so a damaged or
/// hostile file is refused before it can take the run's memory or time. References to other
/// files are followed only inside the assets folder: an address, an absolute path or a path out
/// of the folder is refused with an error naming the SVG, and the picture is drawn without the
/// element (or the attribute) that made it.
/// </summary>
public static class SvgGuard
{
    public const long MaxFileBytes = SpriteCatalog.MaxSvgBytes;
    public const int MaxElements = 2_000;
    public const int MaxDepth = 32;

    /// <summary>The longest attribute, which is where path data lives.</summary>
    public const int MaxAttributeChars = 64 * 1024;

    private static readonly XmlReaderSettings _settings = new()
    {
        // No DTD processing and no resolver: an entity is an error, never an expansion, and nothing outside is read.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
    };

    /// <summary>The bytes to rasterise: the file's own, or a copy without its refused references.</summary>
    public static byte[] Read(string path, string assetsRoot)
    {
        CheckSize(path);
        var references = new SvgReferences(assetsRoot);
        references.Enter(path);
        var bytes = ReadBounded(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return CheckShape(path, bytes, folder, references) ? WithoutRefused(path, bytes, folder, references) : bytes;
    }

    /// <summary>Checks a picture another one refers to: the same limits; true when it refers outside.</summary>
    internal static bool RefersOutside(string path, SvgReferences references)
    {
        CheckSize(path);
        return CheckShape(path, ReadBounded(path), Path.GetDirectoryName(path)!, references);
    }

    private static byte[] ReadBounded(string path)
    {
        try
        {
            return BoundedFile.Read(path, MaxFileBytes);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw Refused(path, e.Message.StartsWith("it is ", StringComparison.Ordinal) ? "is " + e.Message[6..] : "cannot be read: " + e.Message);
        }
    }

    private static void CheckSize(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
        {
            throw Refused(path, $"is {Count(length)} bytes, more than the {Count(MaxFileBytes)} a picture may have");
        }
    }

    /// <summary>Checks the limits in one streaming pass; true when some reference must go.</summary>
    private static bool CheckShape(string path, byte[] bytes, string folder, SvgReferences references)
    {
        var elements = 0;
        var refused = false;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), _settings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Text && reader.Value.Length > MaxAttributeChars)
                {
                    throw Refused(path, $"has a text of {Count(reader.Value.Length)} characters at {Line(reader)}, more than the {Count(MaxAttributeChars)} a picture may have");
                }

                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (++elements > MaxElements)
                {
                    throw Refused(path, $"has more than the {Count(MaxElements)} elements a picture may have");
                }

                if (reader.Depth + 1 > MaxDepth)
                {
                    throw Refused(path, $"nests elements more than {MaxDepth} levels deep at {Line(reader)}");
                }

                var element = reader.LocalName;
                while (reader.MoveToNextAttribute())
                {
                    if (reader.Value.Length > MaxAttributeChars)
                    {
                        throw Refused(path, $"has a {reader.LocalName} of {Count(reader.Value.Length)} characters at {Line(reader)}, more than the {Count(MaxAttributeChars)} a picture may have");
                    }

                    refused |= references.Outside(reader.LocalName, reader.Value, folder) is not null;
                }

                reader.MoveToElement();
                refused |= element == "style" && !reader.IsEmptyElement && SvgReferences.StyleReachesOut(reader.ReadInnerXml());
            }
        }
        catch (XmlException e)
        {
            throw Refused(path, $"is not readable XML: {e.Message}");
        }

        return refused;
    }

    private static byte[] WithoutRefused(string path, byte[] bytes, string folder, SvgReferences references)
    {
        XDocument document;
        using (var reader = XmlReader.Create(new MemoryStream(bytes), _settings))
        {
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }

        foreach (var element in document.Descendants().ToList())
        {
            if (element.Parent is null && element != document.Root)
            {
                continue; // already gone with a removed ancestor
            }

            var line = ((IXmlLineInfo)element).LineNumber;
            if (element.Name.LocalName == "style" && SvgReferences.StyleReachesOut(element.Value))
            {
                Log.Error($"Picture {path}: a <style> at line {line} imports or points outside the picture; drawn without it.");
                element.Remove();
                continue;
            }

            foreach (var attribute in element.Attributes().ToList())
            {
                if (references.Outside(attribute.Name.LocalName, attribute.Value, folder) is not { } reason)
                {
                    continue;
                }

                var isLink = attribute.Name.LocalName == "href";
                Log.Error($"Picture {path}: <{element.Name.LocalName}> at line {line} refers to \"{Shorten(attribute.Value)}\", {reason}; only files inside the assets folder are followed, so it is drawn without {(isLink ? "that element" : "that paint")}.");
                if (isLink)
                {
                    element.Remove();
                    break;
                }

                // "none" rather than no attribute: a missing fill would paint black.
                attribute.Value = references.WithoutOutsideUrls(attribute.Value, folder);
            }
        }

        using var output = new MemoryStream();
        document.Save(output);
        return output.ToArray();
    }

    private static InvalidDataException Refused(string path, string problem) => new($"{path} {problem}.");

    private static string Line(XmlReader reader) =>
        reader is IXmlLineInfo info ? $"line {info.LineNumber}" : "an unknown line";

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
