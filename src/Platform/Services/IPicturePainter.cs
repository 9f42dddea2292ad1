using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Services;

/// <summary>Paints part of the tree into a PNG off screen, with no window and no interface around it.</summary>
public interface IPicturePainter
{
    /// <summary>
    /// Paints the images under <paramref name="root"/> in drawing order, the root's rect filling the
    /// picture at <paramref name="scale"/> pixels per UI unit; <paramref name="include"/> picks the
    /// images; <paramref name="text"/> goes into the PNG as text chunks.
    /// </summary>
    byte[] PaintPng(UiNode root, float scale, Func<UiImage, bool> include, IReadOnlyDictionary<string, string> text);
}
