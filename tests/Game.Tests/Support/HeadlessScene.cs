/*
 * Ties one scene tree to a frame loop that draws through a null renderer, so time in a test moves
 * only when it asks for frames, and each frame advances by the same step.
 */
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;

namespace DressUp.Game.Tests.Support;

/// <summary>A scene without a window, driven frame by frame with a fixed step.</summary>
public sealed class HeadlessScene : IDisposable
{
    public const float Step = 1f / 60f;

    public HeadlessScene(int width = 800, int height = 600)
    {
        Tree = new SceneTree(width, height);
        Loop = new FrameLoop(Tree, new NullRenderer());
    }

    public SceneTree Tree { get; }

    public FrameLoop Loop { get; }

    /// <summary>
    /// A count of zero or less runs nothing.
    /// </summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(Step);
        }
    }

    public void Dispose() => Tree.Dispose();
}
