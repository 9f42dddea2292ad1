using System.Numerics;

namespace DressUp.Platform.Scene;

/// <summary>
/// A node of the UI tree: a name, an own active flag, ordered children, a rectangle and components.
/// Structural changes go through the owning <see cref="SceneTree"/> so that hooks, layout and
/// drawing hear about them.
/// </summary>
public sealed class UiNode : EngineObject
{
    private readonly List<UiNode> _children = [];
    internal readonly List<UiComponent> ComponentList = [];
    private bool _activeSelf = true;

    /// <summary>
    /// A new node has no parent and no tree, so nothing hears of it until SetParent or BecomeRoot
    /// links it. Its rectangle starts as 100 by 100 units at the parent's centre.
    /// </summary>
    public UiNode(string name)
    {
        Name = name;
        Rect = new UiRect(this);
    }

    public string Name { get; set; }

    public UiNode? Parent { get; private set; }

    public SceneTree? Tree { get; private set; }

    public UiRect Rect { get; }

    /// <summary>
    /// The live list, not a copy: reordering, reparenting or destroying a child inside a foreach
    /// over it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<UiNode> Children => _children;

    public IReadOnlyList<UiComponent> Components => ComponentList;

    public bool ActiveSelf => _activeSelf;

    /// <summary>The own flag and every ancestor's; a node outside any tree is never active in hierarchy.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public int ChildCount => _children.Count;

    public UiNode GetChild(int index) => _children[index];

    /// <summary>"/"-joined names from the top; built in one pass so deep chains cost their depth, not its square.</summary>
    public string Path
    {
        get
        {
            var length = 0;
            UiNode? top = this;
            for (var n = this; n is not null; n = n.Parent)
            {
                top = n;
                length += n.Name.Length + 1;
            }

            // The tree's root has no name in paths.
            if (top.Tree is not null && ReferenceEquals(top.Tree.Root, top))
            {
                length -= top.Name.Length + 1;
            }

            // The length is exact, so names are filled in from the right and the loop ends at 0
            // before it reaches the root. For B under A under the root, 2 + 2 characters give
            // "/A/B"; the root itself gives an empty string.
            return string.Create(length, this, static (chars, node) =>
            {
                var end = chars.Length;
                for (var n = node; end > 0; n = n.Parent!)
                {
                    end -= n.Name.Length;
                    n.Name.CopyTo(chars[end..]);
                    chars[--end] = '/';
                }
            });
        }
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
            {
                return;
            }

            var siblings = Parent._children;
            // The target is the index after the move, and out-of-range values clamp, which is what
            // lets SetAsLastSibling pass int.MaxValue. In [A, B, C], giving A index 2 removes it
            // first, leaving [B, C], then inserts at 2 for [B, C, A].
            var target = Math.Clamp(value, 0, siblings.Count - 1);
            var current = siblings.IndexOf(this);
            if (current == target)
            {
                return;
            }

            siblings.RemoveAt(current);
            siblings.Insert(target, this);
            Tree?.OnChildrenChanged(Parent);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Makes this node's children when they are first needed, instead of when the scene is made: run
    /// once, when the node is set active or a path is looked up through it.
    /// </summary>
    public Action? Unfold { get; set; }

    /// <summary>Runs a pending <see cref="Unfold"/> now.</summary>
    public void EnsureUnfolded()
    {
        if (Unfold is { } unfold)
        {
            Unfold = null;
            unfold();
        }
    }

    public void SetActive(bool active)
    {
        if (active)
        {
            EnsureUnfolded();
        }

        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Activation.Refresh(this);
        if (Parent is not null)
        {
            Tree?.OnChildrenChanged(Parent);
        }
    }

    /// <summary>Finds a descendant by a '/'-separated path of names, relative to this node.</summary>
    public UiNode? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current.EnsureUnfolded();
            UiNode? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        current.EnsureUnfolded();
        return current;
    }

    public bool IsDescendantOf(UiNode ancestor)
    {
        for (var n = Parent; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public UiNode CreateChild(string name)
    {
        var child = new UiNode(name);
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> as its last child. With
    /// <paramref name="worldPositionStays"/> the world position and scale are kept by
    /// recomputing the local values; otherwise the local values are kept.
    /// </summary>
    public void SetParent(UiNode? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so the node also keeps its sibling index
        // instead of becoming last.
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // A node without children has no descendants, which keeps building long chains linear.
        if (parent is not null && (ReferenceEquals(parent, this) || (_children.Count > 0 && parent.IsDescendantOf(this))))
        {
            throw new InvalidOperationException($"Cannot parent {Path} under its own descendant {parent.Path}.");
        }

        // World values can be kept only between two parents; a node that had none, or is being
        // detached, keeps its local values. They are read here because the rectangle is derived
        // from the parent chain, which changes below.
        var keepWorld = worldPositionStays && Parent is not null && parent is not null;
        var worldPosition = keepWorld ? Rect.WorldPosition : Vector2.Zero;
        var worldScale = keepWorld ? Rect.WorldScale : Vector2.One;

        var oldParent = Parent;
        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SetTree(parent?.Tree);

        if (keepWorld)
        {
            // Works from the new parent's geometry, so it has to follow the relinking. A node at
            // world x 30 with scale 1, moved under a parent at x 10 with scale 2, gets local x (30
            // - 10) / 2 = 10 and scale 0.5.
            Rect.SetWorldPlacement(worldPosition, worldScale);
        }

        // Needed in both cases: without kept world values nothing has dirtied the cached geometry
        // yet, and with them SetWorldPlacement reads the geometry midway, which can leave the
        // cache marked as current.
        Rect.MarkGeometryDirty();
        Activation.Refresh(this);
        if (oldParent is not null)
        {
            oldParent.Tree?.OnChildrenChanged(oldParent);
        }

        if (parent is not null)
        {
            Tree?.OnChildrenChanged(parent);
        }
    }

    public T AddComponent<T>()
        where T : UiComponent, new() => (T)AddComponent(new T());

    public UiComponent AddComponent(Type type) =>
        AddComponent((UiComponent)(SceneFiles.AuthoredRegistry.Find(type)?.Create?.Invoke()
            ?? throw new ArgumentException($"{type.Name} is not a component type the build registered, or has no public parameterless constructor.", nameof(type))));

    /// <summary>Attaches a component; it gets onCreated at once, then onEnabled when active.</summary>
    public T AddComponent<T>(T component)
        where T : UiComponent
    {
        // The order matters: the component must know its node before onCreated runs, and onCreated
        // comes before onEnabled.
        AttachWithoutHooks(component);
        component.RunCreated();
        component.RefreshEnabledState();
        return component;
    }

    internal void AttachWithoutHooks(UiComponent component)
    {
        if (component.Node is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.Node.Path}.");
        }

        component.Attach(this);
        ComponentList.Add(component);
        Tree?.OnComponentAttached(component);
    }

    internal void DetachComponent(UiComponent component)
    {
        ComponentList.Remove(component);
        Tree?.OnChildrenChanged(this);
    }

    public T? GetComponent<T>()
        where T : class => ComponentLookup.OnNode<T>(this);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => ComponentLookup.InChildren<T>(this, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        ComponentLookup.AllInChildren(this, includeInactive, result);
        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class => ComponentLookup.InParent<T>(this);

    /// <summary>Destroys this node, its subtree and their components, after sending onDisabled where active.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            // Clearing the own flag lets the refresh switch off the whole subtree while its parent
            // and tree links still stand, so onDisabled hooks can use them.
            _activeSelf = false;
            Activation.Refresh(this);
        }

        var tree = Tree;
        var parent = Parent;
        parent?._children.Remove(this);
        Parent = null;
        DestroySubtree(tree);
        if (parent is not null)
        {
            tree?.OnChildrenChanged(parent);
        }
    }

    /// <summary>
    /// Goes parent first, reporting components before their node. The tree is passed in because
    /// each node drops its own Tree at the end. Tree callbacks must not add or remove components or
    /// children of the node being walked, since the foreach loops would throw.
    /// </summary>
    private void DestroySubtree(SceneTree? tree)
    {
        MarkDestroyed();
        foreach (var component in ComponentList)
        {
            component.MarkDestroyed();
            tree?.OnComponentDestroyed(component);
        }

        tree?.OnNodeDestroyed(this);
        foreach (var child in _children)
        {
            child.DestroySubtree(tree);
        }

        _children.Clear();
        Tree = null;
    }

    internal void SetTree(SceneTree? tree)
    {
        // Stopping here relies on a subtree sharing one tree with its top node; moves within a
        // tree then skip the walk.
        if (ReferenceEquals(Tree, tree))
        {
            return;
        }

        var old = Tree;
        Tree = tree;
        foreach (var component in ComponentList)
        {
            // The old tree is told the component is destroyed so that it lets go of it, but the
            // component itself is not marked destroyed and lives on in the new tree.
            old?.OnComponentDestroyed(component);
            tree?.OnComponentAttached(component);
        }

        foreach (var child in _children)
        {
            child.SetTree(tree);
        }
    }

    /// <summary>
    /// Sets this node alone and bypasses Activation, as there is no parent to derive the state
    /// from. Children added afterwards take the tree through SetParent.
    /// </summary>
    internal void BecomeRoot(SceneTree tree)
    {
        Tree = tree;
        ActiveInHierarchy = true;
    }

    public override string ToString() => Path;
}
