using System.Numerics;
using DressUp.Platform.Layout;

namespace DressUp.Platform.Scene;

/// <summary>
/// The rectangle of a node, in the UI's own units with y pointing up.
/// Each edge is anchor × parent size + offset: the anchors pick a reference box inside the parent,
/// size delta is the size beyond the anchors' span, and anchored position is the pivot's offset
/// from the reference point (the anchors' box sampled at the pivot).
/// Geometry is derived lazily and cached until a value here or above changes.
/// </summary>
public sealed class UiRect
{
    private readonly UiNode _node;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector3 _localScale = Vector3.One;
    private float _localZ;

    private bool _dirty = true;
    private RectGeometry _geometry;

    internal float NotifiedWidth = float.NaN;
    internal float NotifiedHeight = float.NaN;

    /// <summary>
    /// A component that starts listening takes the size it sees now as the known one, so a change
    /// the first layout pass makes is announced to it rather than taken as the starting size.
    /// </summary>
    internal void NoteSizeSeen()
    {
        if (float.IsNaN(NotifiedWidth))
        {
            var size = Size;
            NotifiedWidth = size.X;
            NotifiedHeight = size.Y;
        }
    }

    internal UiRect(UiNode node) => _node = node;

    /// <summary>The node this rect belongs to.</summary>
    public UiNode Node => _node;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }

            _localScale = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>The pivot's position in the parent's space (relative to the parent's pivot).</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var g = Geometry;
            return new Vector3(g.LocalPosition, _localZ);
        }
        set
        {
            _localZ = value.Z;
            var reference = Geometry.LocalPosition - _anchoredPosition;
            AnchoredPosition = new Vector2(value.X, value.Y) - reference;
        }
    }

    public float Width => Geometry.Size.X;

    public float Height => Geometry.Size.Y;

    public Vector2 Size => Geometry.Size;

    /// <summary>The rectangle in the node's own space: its lower-left corner relative to the pivot, and its size.</summary>
    public Vector2 LocalMin => -_pivot * Geometry.Size;

    public Vector2 WorldPosition => Geometry.WorldPosition;

    public Vector2 WorldScale => Geometry.WorldScale;

    /// <summary>World-space lower-left corner.</summary>
    public Vector2 WorldMin
    {
        get
        {
            var g = Geometry;
            return g.WorldPosition + (-_pivot * g.Size * g.WorldScale);
        }
    }

    /// <summary>World-space upper-right corner.</summary>
    public Vector2 WorldMax
    {
        get
        {
            var g = Geometry;
            return g.WorldPosition + ((Vector2.One - _pivot) * g.Size * g.WorldScale);
        }
    }

    public Vector2 WorldCenter => (WorldMin + WorldMax) * 0.5f;

    /// <summary>Both world corners from one read of the cached geometry (the drawing hot path).</summary>
    public void GetWorldBounds(out Vector2 min, out Vector2 max)
    {
        ref readonly var g = ref GeometryRef;
        var extent = g.Size * g.WorldScale;
        min = g.WorldPosition - (_pivot * extent);
        max = g.WorldPosition + ((Vector2.One - _pivot) * extent);
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var min = WorldMin;
        var max = WorldMax;
        corners[0] = min;
        corners[1] = new Vector2(min.X, max.Y);
        corners[2] = max;
        corners[3] = new Vector2(max.X, min.Y);
    }

    public bool ContainsWorldPoint(Vector2 point)
    {
        var min = WorldMin;
        var max = WorldMax;
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y;
    }

    /// <summary>Sets the size along the anchors' span so that width and height become exactly these.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        SizeDelta = size - ((_anchorMax - _anchorMin) * parent);
    }

    /// <summary>Copies the local layout values of another rect (anchors, pivot, position, size, scale).</summary>
    public void CopyLocalValues(UiRect other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _localZ = other._localZ;
        MarkGeometryDirty();
    }

    internal RectGeometry Geometry
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _geometry;
        }
    }

    internal bool IsGeometryDirty => _dirty;

    private ref readonly RectGeometry GeometryRef
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return ref _geometry;
        }
    }

    internal void SetWorldPlacement(Vector2 worldPosition, Vector2 worldScale)
    {
        var parent = _node.Parent;
        if (parent is null)
        {
            return;
        }

        var pg = parent.Rect.Geometry;
        var safeScale = new Vector2(pg.WorldScale.X == 0 ? 1 : pg.WorldScale.X, pg.WorldScale.Y == 0 ? 1 : pg.WorldScale.Y);
        var scale = worldScale / safeScale;
        _localScale = new Vector3(scale, _localScale.Z);
        MarkGeometryDirty();
        var local = (worldPosition - pg.WorldPosition) / safeScale;
        LocalPosition = new Vector3(local, _localZ);
    }

    internal void MarkGeometryDirty()
    {
        if (_dirty && _geometryRegistered)
        {
            return;
        }

        var parentDirty = _node.Parent is not null && _node.Parent.Rect._dirty;
        _dirty = true;
        if (!parentDirty && !_geometryRegistered && _node.Tree is not null)
        {
            _geometryRegistered = true;
            _node.Tree.Layout.OnGeometryDirty(_node);
        }

        for (var i = 0; i < _node.ChildCount; i++)
        {
            _node.GetChild(i).Rect.MarkDirtyFromParent();
        }
    }

    private bool _geometryRegistered;

    internal void ClearRegistration() => _geometryRegistered = false;

    private void MarkDirtyFromParent()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _node.ChildCount; i++)
        {
            _node.GetChild(i).Rect.MarkDirtyFromParent();
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkGeometryDirty();
    }

    private Vector2 ParentSize() => _node.Parent?.Rect.Geometry.Size ?? Vector2.Zero;

    private void Recompute()
    {
        var parent = _node.Parent;
        RectGeometry parentGeometry;
        Vector2 parentPivot;
        if (parent is null)
        {
            parentGeometry = RectGeometry.Origin;
            parentPivot = Vector2.Zero;
        }
        else
        {
            parentGeometry = parent.Rect.Geometry;
            parentPivot = parent.Rect._pivot;
        }

        _geometry = RectMath.Compute(parentGeometry, parentPivot, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta, _localScale);
        _dirty = false;
    }
}
