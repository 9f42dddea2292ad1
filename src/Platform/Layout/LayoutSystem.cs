using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>
/// The layout pass, run once per frame before drawing and skipped when nothing is dirty:
/// dirty layout controllers apply (outer before inner), then every rect whose inputs changed is
/// recomputed, and components of nodes whose width or height really changed get onRectResized
/// (for a hidden node, when it is shown again).
/// Those steps repeat while they dirty more, up to a bound that guards against oscillation.
/// </summary>
public sealed class LayoutSystem
{
    private const int MaxRounds = 12;
    private const float Epsilon = 1e-3f;

    private readonly SceneTree _tree;
    private readonly List<UiNode> _dirtyRoots = [];
    private readonly List<UiNode> _rootBatch = [];
    private readonly HashSet<LayoutController> _dirtyControllers = [];
    private readonly List<LayoutController> _controllerBatch = [];
    private readonly List<UiNode> _resized = [];
    private readonly List<UiNode> _notifyBatch = [];
    private static readonly ControllerOrder _order = new();

    internal LayoutSystem(SceneTree tree) => _tree = tree;

    /// <summary>True while layout is being rebuilt (the pass, or a forced update).</summary>
    public bool IsRebuilding { get; private set; }

    /// <summary>True while graphics are being drawn.</summary>
    public bool IsDrawing { get; internal set; }

    public bool IsRebuildInProgress => IsRebuilding || IsDrawing;

    /// <summary>Changes after every round of controllers, so measurements can be cached within one.</summary>
    internal int MeasureStamp { get; private set; }

    public bool HasWork => _dirtyRoots.Count > 0 || _dirtyControllers.Count > 0;

    /// <summary>Brings every rect and layout group up to date now.</summary>
    public void ForceUpdate() => Run();

    public void Run()
    {
        if (IsRebuilding || !HasWork)
        {
            return;
        }

        IsRebuilding = true;
        try
        {
            var round = 0;
            while (HasWork)
            {
                if (++round > MaxRounds)
                {
                    Log.Error($"Layout did not settle after {MaxRounds} rounds; the rest waits for the next frame.");
                    break;
                }

                ApplyControllers();
                SweepGeometry();
                NotifyResized();
            }
        }
        finally
        {
            IsRebuilding = false;
        }
    }

    public void MarkLayoutDirty(LayoutController controller)
    {
        if (!controller.IsDestroyed)
        {
            _dirtyControllers.Add(controller);
        }
    }

    /// <summary>A node's own layout hints changed: its parent chain of layout groups must re-measure.</summary>
    public void MarkHintsChanged(UiNode node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (!MarkControllersOf(n))
            {
                return;
            }
        }
    }

    internal void OnGeometryDirty(UiNode node) => _dirtyRoots.Add(node);

    internal void OnChildrenChanged(UiNode parent)
    {
        MarkControllersOf(parent);
        MarkHintsChanged(parent);
    }

    internal void OnComponentsChanged(UiNode node)
    {
        MarkControllersOf(node);
        MarkHintsChanged(node);
    }

    internal void OnActivationChanged(UiNode node)
    {
        if (node.ActiveInHierarchy)
        {
            MarkControllersOf(node);
            // Sizes that changed while it was hidden reach its components now.
            _dirtyRoots.Add(node);
        }
    }

    internal void OnNodeDestroyed(UiNode node)
    {
        foreach (var component in node.Components)
        {
            if (component is LayoutController controller)
            {
                _dirtyControllers.Remove(controller);
            }
        }
    }

    /// <summary>Marks the controllers that have not yet laid out for this size of their node.</summary>
    private void MarkControllersForSize(UiNode node, System.Numerics.Vector2 size)
    {
        foreach (var component in node.Components)
        {
            if (component is LayoutController controller && !controller.IsDestroyed && controller.LaidOutSize != size)
            {
                _dirtyControllers.Add(controller);
            }
        }
    }

    private void MarkParentFollowers(UiNode parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            foreach (var component in parent.GetChild(i).Components)
            {
                if (component is LayoutController { FollowsParentSize: true, IsDestroyed: false } controller)
                {
                    _dirtyControllers.Add(controller);
                }
            }
        }
    }

    private bool MarkControllersOf(UiNode node)
    {
        var any = false;
        foreach (var component in node.Components)
        {
            if (component is LayoutController controller && !controller.IsDestroyed)
            {
                _dirtyControllers.Add(controller);
                any = true;
            }
        }

        return any;
    }

    private void ApplyControllers()
    {
        // Outer controllers first; a group that resizes a child dirties the child's own
        // controllers, which then apply in the same round instead of waiting for the sweep.
        var passes = 0;
        while (_dirtyControllers.Count > 0 && passes++ < MaxRounds)
        {
            _controllerBatch.AddRange(_dirtyControllers);
            _dirtyControllers.Clear();
            _controllerBatch.Sort(_order);
            foreach (var controller in _controllerBatch)
            {
                if (controller.IsActiveAndEnabled)
                {
                    Apply(controller);
                }
            }

            _controllerBatch.Clear();
        }

        MeasureStamp++;
    }

    private static void Apply(LayoutController controller)
    {
        try
        {
            controller.ApplyLayout();
            controller.LaidOutSize = controller.Node.Rect.Size;
        }
        catch (Exception ex)
        {
            Dispatch.Report(ex, new DispatchContext(controller.Node?.Path, controller.GetType().Name, "layout"));
        }
    }

    private void SweepGeometry()
    {
        if (_dirtyRoots.Count == 0)
        {
            return;
        }

        _rootBatch.AddRange(_dirtyRoots);
        _dirtyRoots.Clear();
        foreach (var root in _rootBatch)
        {
            root.Rect.ClearRegistration();
            if (!root.IsDestroyed && ReferenceEquals(root.Tree, _tree))
            {
                Sweep(root);
            }
        }

        _rootBatch.Clear();
    }

    private void Sweep(UiNode node)
    {
        // A hidden subtree is swept when it is shown again (see OnActivationChanged).
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var rect = node.Rect;
        var size = rect.Size;
        if (float.IsNaN(rect.NotifiedWidth) || MathF.Abs(size.X - rect.NotifiedWidth) > Epsilon || MathF.Abs(size.Y - rect.NotifiedHeight) > Epsilon)
        {
            var first = float.IsNaN(rect.NotifiedWidth);
            rect.NotifiedWidth = size.X;
            rect.NotifiedHeight = size.Y;
            MarkControllersForSize(node, size);
            MarkParentFollowers(node);
            if (!first)
            {
                _resized.Add(node);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Sweep(node.GetChild(i));
        }
    }

    private void NotifyResized()
    {
        if (_resized.Count == 0)
        {
            return;
        }

        _notifyBatch.AddRange(_resized);
        _resized.Clear();
        foreach (var node in _notifyBatch)
        {
            if (node.IsDestroyed || !node.ActiveInHierarchy)
            {
                continue;
            }

            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsActiveAndEnabled && component.WantsRectResized)
                {
                    Dispatch.Hook(component, HookKind.RectResized);
                }
            }
        }

        _notifyBatch.Clear();
    }

    /// <summary>A layout controller resized a node: its own controllers must lay out its children again.</summary>
    internal void OnSizeDriven(UiNode node) => MarkControllersOf(node);

    private sealed class ControllerOrder : IComparer<LayoutController>
    {
        public int Compare(LayoutController? x, LayoutController? y)
        {
            var dx = Depth(x!.Node);
            var dy = Depth(y!.Node);
            return dx != dy ? dx.CompareTo(dy) : x.ApplyOrder.CompareTo(y.ApplyOrder);
        }

        private static int Depth(UiNode? node)
        {
            var depth = 0;
            for (var n = node; n is not null; n = n.Parent)
            {
                depth++;
            }

            return depth;
        }
    }
}
