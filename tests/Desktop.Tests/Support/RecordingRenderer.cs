using DressUp.Platform.Rendering;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Tests.Support;

/// <summary>Keeps the text draws of a headless frame, to know where the window must have put the glyphs.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<(TextLayout Layout, float Scale, ScreenRect Box)> Texts { get; } = [];

    public void BeginFrame(int width, int height) => Texts.Clear();

    public void DrawSprite(SpriteRef? sprite, in ScreenRect rect, RgbaColor tint, in UvRect source)
    {
    }

    public void DrawText(TextLayout layout, FontFamily fonts, int fontSize, float scale, in ScreenRect box, RgbaColor color) =>
        Texts.Add((layout, scale, box));

    public void PushClip(in ScreenRect rect)
    {
    }

    public void PopClip()
    {
    }

    public void EndFrame()
    {
    }
}
