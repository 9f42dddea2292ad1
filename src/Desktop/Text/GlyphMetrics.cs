using DressUp.Platform.Text;

namespace DressUp.Desktop.Text;

/// <summary>
/// Converts the engine's em-based font size into Raylib's. Raylib sizes a font by its
/// ascender-to-descender height and puts a glyph's origin at the ascender line, not the baseline.
/// </summary>
public static class GlyphMetrics
{
    /// <summary>Raylib's size for a face whose em is <paramref name="emPixels"/> pixels.</summary>
    public static float RaylibSize(TrueTypeFont face, float emPixels) =>
        emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm;

    /// <summary>How far above the baseline Raylib's glyph origin is, in pixels.</summary>
    public static float AscentPixels(TrueTypeFont face, float emPixels) =>
        emPixels * face.Ascender / face.UnitsPerEm;
}
