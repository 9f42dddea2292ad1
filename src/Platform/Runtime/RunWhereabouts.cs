using DressUp.Platform.Scene;

namespace DressUp.Platform.Runtime;

/// <summary>
/// Where the run is: the scene, the frame, the step of the frame and the node being drawn.
/// Kept up to date with plain stores, so a failure nobody caught can still say where it happened.
/// </summary>
public static class RunWhereabouts
{
    public static string? Scene { get; set; }

    public static long Frame { get; set; }

    public static string Stage { get; set; } = "start";

    public static UiNode? Node { get; set; }

    /// <summary>A run of <paramref name="scene"/> starts: nothing has been drawn yet.</summary>
    public static void Begin(string scene)
    {
        Scene = scene;
        Frame = 0;
        Enter("start");
    }

    /// <summary>Enters a step of the frame; the node of an earlier step no longer applies.</summary>
    public static void Enter(string stage)
    {
        Stage = stage;
        Node = null;
    }

    public static string Describe()
    {
        var node = Node is { IsDestroyed: false } n ? n.Path : "none";
        return $"frame {Frame} ({Stage}), scene {Scene ?? "none"}, node {node}";
    }
}
