using System.Numerics;
using DressUp.Platform.UI;

namespace DressUp.Platform.Services;

/// <summary>Reads back what the game drew, for tools that pick a colour off the screen.</summary>
public interface IScreenSampler
{
    /// <summary>
    /// The colour of the pixel at <paramref name="screenPoint"/> (screen units, from the top-left
    /// corner) in the next frame as drawn; reported once that frame is drawn, none when it could
    /// not be read.
    /// </summary>
    void Sample(Vector2 screenPoint, Action<Rgba32?> picked);
}
