using DressUp.Platform.Input;
using DressUp.Platform.Rendering;

namespace DressUp.Platform.Runtime;

/// <summary>
/// Something the host shows over the scene, outside the tree (an ads SDK's views): it runs
/// first each frame, sees the pointer before the scene does, and is drawn on top.
/// </summary>
public interface IFrameOverlay
{
    void Update(float deltaSeconds);

    /// <summary>Game seconds before <see cref="Update"/> has anything to do (0: now, infinity: only after input).</summary>
    double SecondsUntilWork();

    /// <summary>Whether the overlay took this frame's pointer input, so the scene must not see it (it may take the keys too).</summary>
    bool TakePointer(InputState input, int screenWidth, int screenHeight);

    void Draw(IRenderer renderer, int screenWidth, int screenHeight);
}
