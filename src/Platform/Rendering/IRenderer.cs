using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>The drawing seam between the engine and a backend (the window, or nothing when headless).</summary>
public interface IRenderer
{
    void BeginFrame(int width, int height);

    /// <summary>
    /// Draws the <paramref name="source"/> part of a picture stretched over a screen rect, multiplied
    /// by the tint; no picture draws a plain rect.
    /// </summary>
    void DrawSprite(SpriteRef? sprite, in ScreenRect rect, RgbaColor tint, in UvRect source);

    /// <summary>Draws laid-out text; <paramref name="scale"/> turns UI units into pixels.</summary>
    void DrawText(TextLayout layout, FontFamily fonts, int fontSize, float scale, in ScreenRect box, RgbaColor color);

    void PushClip(in ScreenRect rect);

    void PopClip();

    /// <summary>What is drawn until <see cref="EndLayer"/> may be kept as one picture while it stays the same.</summary>
    void BeginLayer()
    {
    }

    void EndLayer()
    {
    }

    void EndFrame();
}
