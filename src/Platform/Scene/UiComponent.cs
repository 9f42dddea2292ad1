using DressUp.Platform.Tasks;

namespace DressUp.Platform.Scene;

/// <summary>
/// Base of every behaviour attached to a <see cref="UiNode"/>.
///
/// Execution order:
/// <list type="number">
/// <item>onCreated: once, when added at run time (inside the adding call) or, for a loaded scene or
/// template, after every node and field of it exists.</item>
/// <item>onEnabled: whenever the component becomes enabled on a node active in hierarchy
/// (after onCreated at load).</item>
/// <item>onFirstActive: once, at the start of the first frame in which it is enabled and active,
/// before any onEachFrame of that frame.</item>
/// <item>onEachFrame: every frame while enabled and active (see <see cref="Runtime.FrameLoop"/>).</item>
/// <item>onRectResized: from the layout pass, once per real change of its node's width or height.</item>
/// <item>ReceiveKeys, for an <see cref="Input.IKeyReceiver"/>: the frame's keys in layer order, after
/// the pointer and before onEachFrame (see <see cref="KeyRouter"/>).</item>
/// <item>onDisabled: when it stops being enabled and active, including just before destruction.</item>
/// <item>onAppQuit: once, to every component, when the application quits.</item>
/// </list>
/// A failure inside any hook ends that hook only and is logged with its context.
/// </summary>
public abstract class UiComponent : EngineObject
{
    private bool _enabled = true;
    private bool _created;
    private bool _firstActiveDone;
    private List<FrameTask>? _tasks;

    protected UiComponent()
    {
        Graphic = this as Rendering.IGraphic;
        LayoutSource = this as Layout.ILayoutSource;
        WantsEachFrame = HookOverrides.EachFrame(GetType());
        WantsRectResized = HookOverrides.RectResized(GetType());
        AffectsLayout = LayoutSource is not null || this is Layout.LayoutController;
    }

    public UiNode Node { get; private set; } = null!;

    /// <summary>This component as a graphic, resolved once so drawing needs no casts.</summary>
    internal Rendering.IGraphic? Graphic { get; }

    internal Layout.ILayoutSource? LayoutSource { get; }

    public SceneTree? Tree => Node?.Tree;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>The state last announced through onEnabled/onDisabled.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool FirstActiveDone => _firstActiveDone;

    internal bool WantsEachFrame { get; }

    internal bool WantsRectResized { get; }

    /// <summary>Whether enabling or disabling this component changes what layout measures or places.</summary>
    internal bool AffectsLayout { get; }

    protected virtual void onCreated()
    {
    }

    protected virtual void onEnabled()
    {
    }

    protected virtual void onFirstActive()
    {
    }

    protected virtual void onEachFrame()
    {
    }

    protected virtual void onDisabled()
    {
    }

    protected virtual void onRectResized()
    {
    }

    protected virtual void onAppQuit()
    {
    }

    /// <summary>Starts a routine that runs to its first wait at once and then on the frame scheduler.</summary>
    public FrameTask StartTask(IEnumerator<Wait> routine)
    {
        var tree = Tree ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");
        var task = new FrameTask(this, routine);
        (_tasks ??= []).Add(task);
        tree.Tasks.Start(task);
        return task;
    }

    public void StopAllTasks()
    {
        if (_tasks is null)
        {
            return;
        }

        foreach (var task in _tasks.ToArray())
        {
            task.Stop();
        }

        _tasks.Clear();
    }

    internal void ForgetTask(FrameTask task) => _tasks?.Remove(task);

    /// <summary>Removes this component from its node (onDisabled first when it was active).</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        _enabled = false;
        RefreshEnabledState();
        StopAllTasks();
        MarkDestroyed();
        Node?.Tree?.OnComponentDestroyed(this);
        Node?.DetachComponent(this);
    }

    internal void Attach(UiNode node) => Node = node;

    internal void RunCreated()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        Dispatch.Hook(this, HookKind.Created);
    }

    internal void RunFirstActive()
    {
        if (_firstActiveDone || !IsActiveAndEnabled)
        {
            return;
        }

        _firstActiveDone = true;
        Dispatch.Hook(this, HookKind.FirstActive);
    }

    internal void RefreshEnabledState()
    {
        var desired = _created && _enabled && !IsDestroyed && Node is not null && !Node.IsDestroyed && Node.ActiveInHierarchy;
        if (desired == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = desired;
        var tree = Node?.Tree;
        if (desired)
        {
            tree?.OnComponentEnabled(this);
            Dispatch.Hook(this, HookKind.Enabled);
        }
        else
        {
            tree?.OnComponentDisabled(this);
            if (Node is null || !Node.ActiveInHierarchy)
            {
                StopAllTasks();
            }

            Dispatch.Hook(this, HookKind.Disabled);
        }
    }

    internal void InvokeHook(HookKind hook)
    {
        switch (hook)
        {
            case HookKind.Created: onCreated(); break;
            case HookKind.Enabled: onEnabled(); break;
            case HookKind.FirstActive: onFirstActive(); break;
            case HookKind.EachFrame: onEachFrame(); break;
            case HookKind.Disabled: onDisabled(); break;
            case HookKind.RectResized: onRectResized(); break;
            case HookKind.AppQuit: onAppQuit(); break;
            case HookKind.Keys: ((Input.IKeyReceiver)this).ReceiveKeys(Input.InputState.Current); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, null);
        }
    }

    public override string ToString() => $"{Node?.Path ?? "(detached)"} {GetType().Name}";
}
