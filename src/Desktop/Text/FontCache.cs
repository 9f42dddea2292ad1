/*
 * Keeps one Raylib font per file path and clamped pixel size, so later draws reuse the atlas. Get
 * answers from the dictionary or calls Load, which checks the file, rasterises the glyphs and has
 * Premultiply swap the atlas texture. A face that fails is stored as Raylib's built-in font, which
 * Dispose must leave loaded because this cache does not own it.
 */
using DressUp.Platform.Storage;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Text;
using Raylib_cs;

namespace DressUp.Desktop.Text;

/// <summary>
/// Raylib fonts by face and pixel size, loaded on first use with the Latin-1 characters and a few
/// typographic ones. Their atlases are premultiplied to match the renderer's blending.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int MinSize = 4;
    private const int MaxSize = 512;

    /// <summary>
    /// The ranges are start and count: 32 to 126 and 160 to 255, skipping the control codes
    /// between.
    /// </summary>
    private static readonly int[] _codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
    ];

    private readonly Dictionary<(string Path, int Size), Font> _fonts = [];
    /// <summary>
    /// Paths already reported, so a broken face asked for at several sizes logs one error.
    /// </summary>
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public int Count => _fonts.Count;

    /// <summary>The face at <paramref name="rasterSize"/> in Raylib's sense (the ascender-to-descender height).</summary>
    public Font Get(TrueTypeFont face, int rasterSize)
    {
        // A request for 600 becomes 512 before the lookup, so oversized requests share one entry.
        var size = Math.Clamp(rasterSize, MinSize, MaxSize);
        var key = (face.Source, size);
        if (_fonts.TryGetValue(key, out var font))
        {
            return font;
        }

        font = Load(face.Source, size);
        // The fallback is stored too, so a failed path and size is not read again on every draw.
        _fonts.Add(key, font);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }

    private Font Load(string path, int size)
    {
        string? problem = null;
        var font = default(Font);
        try
        {
            BoundedFile.Check(path, TrueTypeFont.MaxFileBytes);
            font = Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null || !Raylib.IsFontValid(font))
        {
            if (_failed.Add(path))
            {
                Log.Error($"Cannot load the font {path}{(problem is null ? "" : $" ({problem})")}; text falls back to Raylib's built-in face.");
            }

            return Raylib.GetFontDefault();
        }

        Premultiply(ref font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void Premultiply(ref Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(font.Texture);
        // Font is a struct: without this write through the ref, the caller would keep the id of
        // the texture just unloaded.
        font.Texture = texture;
    }
}
