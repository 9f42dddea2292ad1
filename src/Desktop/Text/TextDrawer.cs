using System.Numerics;
using DressUp.Desktop.Rendering;
using DressUp.Platform.Rendering;
using DressUp.Platform.Text;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Text;

/// <summary>
/// Draws the engine's laid-out glyphs where the layout put them: wrapping and measuring stay the
/// engine's, so text breaks the same in the window and headless.
/// </summary>
internal sealed class TextDrawer(FontCache fonts)
{
    public void Draw(TextLayout layout, FontFamily family, int fontSize, float scale, in ScreenRect box, RgbaColor color, DrawCallCounter calls)
    {
        var em = fontSize * scale;
        if (em <= 0.5f || color.A <= 0f)
        {
            return;
        }

        var tint = ColorConvert.Premultiplied(color);
        // Indexed: enumerating the interface would allocate an enumerator on every draw.
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Codepoint <= 32 || glyph.Codepoint == 0xA0)
            {
                continue;
            }

            var face = family.Face(glyph.Bold);
            var size = GlyphMetrics.RaylibSize(face, em);
            var font = fonts.Get(face, (int)MathF.Round(size));
            var x = MathF.Round(box.X + (glyph.X * scale));
            var top = MathF.Round(box.Y + (glyph.BaselineY * scale) - GlyphMetrics.AscentPixels(face, em));
            calls.Use(font.Texture.Id);
            Raylib.DrawTextCodepoint(font, glyph.Codepoint, new Vector2(x, top), size, tint);
        }
    }
}
