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

    // A picture another one refers to is read by the rasteriser itself, so a DTD there is refused outright.
    private static readonly XmlReaderSettings _nestedSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
    };

    /// <summary>
    /// The bytes to rasterise: the file written out again without its DTD, processing
    /// instructions, xml:base and refused references, so the rasteriser never sees anything this
    /// guard did not judge. Every path that draws an SVG (the window, thumbnails, export, render) reads it here.
    /// </summary>
    public static byte[] Read(string path, string assetsRoot)
    {
        CheckSize(path);
        var references = new SvgReferences(assetsRoot);
        CheckPlace(path, references);
        references.Enter(path);
        var bytes = ReadBounded(path);
        var at = SvgReferences.BaseOf(path);
        CheckShape(path, bytes, at, references, _settings);
        return Rewritten(path, bytes, at, references);
    }

    /// <summary>
    /// Why a picture from outside the game (a wardrobe pack's) cannot be used at all, or none: the
    /// same limits, and no DTD, processing instruction, xml:base or reference out of
    /// <paramref name="root"/>, which for our own art are dropped and the rest drawn.
    /// </summary>
    public static string? Problem(string path, string root)
    {
        try
        {
            CheckSize(path);
            var references = new SvgReferences(root);
            CheckPlace(path, references);
            references.Enter(path);
            var reasons = new List<string>();
            CheckShape(path, ReadBounded(path), SvgReferences.BaseOf(path), references, _nestedSettings, reasons);
            return reasons.Count > 0 ? reasons[0].Replace("the assets folder", "its own folder", StringComparison.Ordinal) : null;
        }
        catch (InvalidDataException e)
        {
            return e.Message.Replace("the assets folder", "its own folder", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Refuses a picture under the assets folder that really lies outside it (a linked folder or
    /// file on its way). Cheap, so a raster kept from an earlier run is judged by it too.
    /// </summary>
    public static void CheckPlace(string path, string assetsRoot) => CheckPlace(path, new SvgReferences(assetsRoot));

    private static void CheckPlace(string path, SvgReferences references)
    {
        if (references.LinkedOut(path) is { } reason)
        {
            throw Refused(path, $"is reached through {reason}");
        }
    }

    /// <summary>Checks a picture another one refers to: the same limits; true when it refers outside or could.</summary>
    internal static bool RefersOutside(string path, SvgReferences references)
    {
        CheckSize(path);
        return CheckShape(path, ReadBounded(path), SvgReferences.BaseOf(path), references, _nestedSettings);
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

    /// <summary>
    /// Checks the limits in one streaming pass; true when some reference must go, or when the
    /// picture has what only a rewrite takes out (an xml:base, a processing instruction).
    /// </summary>
    private static bool CheckShape(string path, byte[] bytes, Uri at, SvgReferences references, XmlReaderSettings settings, List<string>? reasons = null)
    {
        var elements = 0;
        var refused = false;
        var bases = new List<Uri>();
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Text && reader.Value.Length > MaxAttributeChars)
                {
                    throw Refused(path, $"has a text of {Count(reader.Value.Length)} characters at {Line(reader)}, more than the {Count(MaxAttributeChars)} a picture may have");
                }

                if (reader.NodeType == XmlNodeType.ProcessingInstruction)
                {
                    refused = true;
                    reasons?.Add($"has a <?{reader.Name}?> at {Line(reader)}");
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
                var based = BaseBelow(reader.Depth == 0 ? at : bases[reader.Depth - 1], reader.GetAttribute("base", XNamespace.Xml.NamespaceName));
                bases.RemoveRange(reader.Depth, bases.Count - reader.Depth);
                bases.Add(based);
                if (!ReferenceEquals(based, bases.Count == 1 ? at : bases[^2]))
                {
                    refused = true;
                    reasons?.Add($"has an xml:base at {Line(reader)}");
                }

                while (reader.MoveToNextAttribute())
                {
                    if (reader.Value.Length > MaxAttributeChars)
                    {
                        throw Refused(path, $"has a {reader.LocalName} of {Count(reader.Value.Length)} characters at {Line(reader)}, more than the {Count(MaxAttributeChars)} a picture may have");
                    }

                    if (references.Outside(reader.LocalName, reader.Value, based) is { } reason)
                    {
                        refused = true;
                        reasons?.Add($"refers to \"{Shorten(reader.Value)}\" at {Line(reader)}, {reason}");
                    }
                }

                reader.MoveToElement();
                if (element == "style" && !reader.IsEmptyElement && SvgReferences.StyleReachesOut(reader.ReadInnerXml()))
                {
                    refused = true;
                    reasons?.Add("has a <style> that imports or points outside the picture");
                }
            }
        }
        catch (XmlException e)
        {
            throw Refused(path, $"is not readable XML: {e.Message}");
        }

        return refused;
    }

    private static Uri BaseBelow(Uri parent, string? xmlBase) => xmlBase is null ? parent : SvgReferences.Rebased(parent, xmlBase);

    private static byte[] Rewritten(string path, byte[] bytes, Uri at, SvgReferences references)
    {
        XDocument document;
        using (var reader = XmlReader.Create(new MemoryStream(bytes), _settings))
        {
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }

        foreach (var instruction in document.DescendantNodes().OfType<XProcessingInstruction>().ToList())
        {
            Log.Error($"Picture {path}: a <?{instruction.Target}?> at line {((IXmlLineInfo)instruction).LineNumber} is not followed; drawn without it.");
            instruction.Remove();
        }

        var bases = new Dictionary<XElement, Uri>();
        foreach (var element in document.Descendants().ToList())
        {
            if (element.Document is null)
            {
                continue; // already gone with a removed ancestor
            }

            var parent = element.Parent is { } up ? bases[up] : at;
            var xmlBase = element.Attribute(XNamespace.Xml + "base");
            var based = BaseBelow(parent, xmlBase?.Value);
            bases[element] = based;
            xmlBase?.Remove();
            var line = ((IXmlLineInfo)element).LineNumber;
            if (element.Name.LocalName == "style" && SvgReferences.StyleReachesOut(element.Value))
            {
                Log.Error($"Picture {path}: a <style> at line {line} imports or points outside the picture; drawn without it.");
                element.Remove();
                continue;
            }

            foreach (var attribute in element.Attributes().ToList())
            {
                var isLink = attribute.Name.LocalName == "href";
                if (references.Outside(attribute.Name.LocalName, attribute.Value, based) is not { } reason)
                {
                    // Without its xml:base the reference must name the file it named before.
                    if (!ReferenceEquals(based, at) && (isLink || attribute.Value.Contains("url(", StringComparison.OrdinalIgnoreCase)))
                    {
                        attribute.Value = isLink ? SvgReferences.Resolved(attribute.Value, based) : references.WithoutOutsideUrls(attribute.Value, based);
                    }

                    continue;
                }

                Log.Error($"Picture {path}: <{element.Name.LocalName}> at line {line} refers to \"{Shorten(attribute.Value)}\", {reason}; only files inside the assets folder are followed, so it is drawn without {(isLink ? "that element" : "that paint")}.");
                if (isLink)
                {
                    element.Remove();
                    break;
                }

                // "none" rather than no attribute: a missing fill would paint black.
                attribute.Value = references.WithoutOutsideUrls(attribute.Value, based);
            }
        }

        using var output = new MemoryStream();
        document.Save(output);
        return output.ToArray();
    }

    private static InvalidDataException Refused(string path, string problem) => new($"{path} {problem.TrimEnd('.')}.");

    private static string Line(XmlReader reader) =>
        reader is IXmlLineInfo info ? $"line {info.LineNumber}" : "an unknown line";

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
