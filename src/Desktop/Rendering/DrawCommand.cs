using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Rendering;

/// <summary>One recorded draw; a frame is recorded first so pictures it needs can load together.</summary>
internal readonly record struct DrawCommand(
    DrawCommandKind Kind,
    ScreenRect Rect,
    RgbaColor Color,
    SpriteEntry? Entry = null,
    UvRect Source = default,
    TextLayout? Layout = null,
    FontFamily? Fonts = null,
    int FontSize = 0,
    float Scale = 1f,
    int Layer = 0,
    int LayerVersion = 0);
