/*
 * Stands in for a drawing backend by turning draw calls into counters. Sprite and text counts
 * restart at BeginFrame, so they can be read after EndFrame; ClipDepth carries over between frames
 * and returns to its earlier value only if pushes and pops balance.
 */
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>The headless backend: draws nothing and counts what it was asked to draw.</summary>
public sealed class NullRenderer : IRenderer
{
    public int SpriteDraws { get; private set; }

    public int TextDraws { get; private set; }

    public int ClipDepth { get; private set; }

    public void BeginFrame(int width, int height)
    {
        SpriteDraws = 0;
        TextDraws = 0;
    }

    public void DrawSprite(SpriteRef? sprite, in ScreenRect rect, RgbaColor tint, in UvRect source) => SpriteDraws++;

    public void DrawText(TextLayout layout, FontFamily fonts, int fontSize, float scale, in ScreenRect box, RgbaColor color) => TextDraws++;

    public void PushClip(in ScreenRect rect) => ClipDepth++;

    public void PopClip() => ClipDepth--;

    public void EndFrame()
    {
    }
}
