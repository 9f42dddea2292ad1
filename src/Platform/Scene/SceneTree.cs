using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Runtime;
using DressUp.Platform.Tasks;
using DressUp.Platform.Tweens;

namespace DressUp.Platform.Scene;

/// <summary>
/// One loaded scene: the root node (the screen), the game clock, and the per-frame systems that
/// follow the tree (update list, first-activation queue, tweens, frame tasks, layout).
/// </summary>
public sealed class SceneTree : IDisposable
{
    private readonly UpdateList _eachFrame = new();
    private readonly List<UiComponent> _pendingFirstActive = [];
    private readonly List<UiComponent> _firstActiveBatch = [];

    public SceneTree(int screenWidth = 1280, int screenHeight = 720)
    {
        Layout = new LayoutSystem(this);
        Root = new UiNode("");
        Root.BecomeRoot(this);
        Root.Rect.AnchorMin = Vector2.Zero;
        Root.Rect.AnchorMax = Vector2.Zero;
        Root.Rect.Pivot = Vector2.Zero;
        Tasks = new Tasks.TaskScheduler(Clock);
        Tweens = new TweenRunner(Clock);
        SetScreenSize(screenWidth, screenHeight);
        Current = this;
    }

    /// <summary>The scene the game's static accessors reach; the last one created.</summary>
    public static SceneTree? Current { get; set; }

    public UiNode Root { get; }

    public GameClock Clock { get; } = new();

    /// <summary>What this tree offers its components (the item manager, for one).</summary>
    public SceneServices Services { get; } = new();

    /// <summary>The button under the pointer, as of the pointer's last move or press.</summary>
    public UI.UiButton? HoveredButton { get; private set; }

    /// <summary>Whether the pointer's button is down over <see cref="HoveredButton"/>, as last announced.</summary>
    public bool HoverHeld { get; private set; }

    /// <summary>Raised when the hovered button changes, when it goes away, and when the pointer's button goes down or up over it.</summary>
    public event Action? HoverChanged;

    internal void SetHover(UI.UiButton? button, bool held)
    {
        if (ReferenceEquals(button, HoveredButton) && held == HoverHeld)
        {
            return;
        }

        HoveredButton = button;
        HoverHeld = held;
        if (HoverChanged is { } changed)
        {
            Dispatch.Run(changed, button?.Node, null, "hover changed");
        }
    }

    internal void LeaveHover(UI.UiButton button)
    {
        if (ReferenceEquals(button, HoveredButton))
        {
            SetHover(null, false);
        }
    }

    public LayoutSystem Layout { get; }

    public Tasks.TaskScheduler Tasks { get; }

    /// <summary>Who hears the frame's keys, in which order.</summary>
    public KeyRouter Keys { get; } = new();

    public TweenRunner Tweens { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Changes whenever what is drawn, or in which order, may have changed (not positions or pictures).</summary>
    public int DrawOrderVersion { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Root.Rect.SizeDelta = new Vector2(width, height);
        foreach (var canvas in Root.Children)
        {
            if (canvas.GetComponent<UI.UiScaler>() is { IsActiveAndEnabled: true } scaler)
            {
                scaler.Apply();
            }
        }
    }

    /// <summary>Creates a named node under <paramref name="parent"/> (the root when none).</summary>
    public UiNode CreateNode(string name, UiNode? parent = null) => (parent ?? Root).CreateChild(name);

    public UiNode? Find(string path) => Root.Find(path);

    /// <summary>First component of the type on an active node, in tree order.</summary>
    public T? FindActive<T>()
        where T : class => ComponentLookup.InChildren<T>(Root, includeInactive: false);

    public List<T> FindAllActive<T>()
        where T : class => Root.GetComponentsInChildren<T>();

    public bool HasPendingFirstActive => _pendingFirstActive.Count > 0;

    /// <summary>Sends onFirstActive to components that became active since the last call.</summary>
    public void RunPendingFirstActive()
    {
        while (_pendingFirstActive.Count > 0)
        {
            _firstActiveBatch.AddRange(_pendingFirstActive);
            _pendingFirstActive.Clear();
            foreach (var component in _firstActiveBatch)
            {
                component.RunFirstActive();
            }

            _firstActiveBatch.Clear();
        }
    }

    public void RunEachFrame() => _eachFrame.Run();

    /// <summary>Sends onAppQuit to every component, active or not, in tree order.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        var all = Root.GetComponentsInChildren<UiComponent>(includeInactive: true);
        foreach (var component in all)
        {
            if (!component.IsDestroyed)
            {
                Dispatch.Hook(component, HookKind.AppQuit);
            }
        }
    }

    /// <summary>Runs the creation hooks for freshly built nodes: onCreated for all, then enable.</summary>
    public void RunLoadHooks(IReadOnlyList<UiComponent> components)
    {
        foreach (var component in components)
        {
            component.RunCreated();
        }

        foreach (var component in components)
        {
            component.RefreshEnabledState();
        }
    }

    public void Dispose()
    {
        foreach (var child in Root.Children.ToArray())
        {
            child.Destroy();
        }

        Tweens.KillAll();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    internal void OnComponentAttached(UiComponent component)
    {
        DrawOrderVersion++;
        if (component.AffectsLayout)
        {
            Layout.OnComponentsChanged(component.Node);
        }
    }

    internal void OnComponentDestroyed(UiComponent component)
    {
        DrawOrderVersion++;
        _eachFrame.Remove(component);
        _pendingFirstActive.Remove(component);
    }

    internal void OnComponentEnabled(UiComponent component)
    {
        DrawOrderVersion++;
        if (component.WantsEachFrame)
        {
            _eachFrame.Add(component);
        }

        if (!component.FirstActiveDone)
        {
            _pendingFirstActive.Add(component);
        }

        Keys.Add(component);
        if (component.WantsRectResized)
        {
            component.Node.Rect.NoteSizeSeen();
        }

        if (component.AffectsLayout)
        {
            Layout.OnComponentsChanged(component.Node);
        }
    }

    internal void OnComponentDisabled(UiComponent component)
    {
        DrawOrderVersion++;
        if (component.WantsEachFrame)
        {
            _eachFrame.Remove(component);
        }

        Keys.Remove(component);
        if (component.AffectsLayout)
        {
            Layout.OnComponentsChanged(component.Node);
        }
    }

    internal void OnChildrenChanged(UiNode parent)
    {
        DrawOrderVersion++;
        Layout.OnChildrenChanged(parent);
    }

    internal void OnNodeActivationChanged(UiNode node)
    {
        DrawOrderVersion++;
        Layout.OnActivationChanged(node);
    }

    internal void OnNodeDestroyed(UiNode node)
    {
        DrawOrderVersion++;
        Tweens.KillTweensOf(node);
        Layout.OnNodeDestroyed(node);
    }
}
