using DressUp.Desktop.Sprites;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// What one drawing command put on screen: the command, the raster it read (a sharper one is a
/// new picture), the clip it was cut to and the pixels it may touch. Equal footprints draw the same pixels.
/// </summary>
internal readonly record struct DrawFootprint(DrawCommand Command, TrimmedBitmap? Bitmap, PixelBox Clip, PixelBox Bounds);
