using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>A part of a GPU texture, in texels; <see cref="IsAtlas"/> when it shares a page.</summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Source, bool IsAtlas);
