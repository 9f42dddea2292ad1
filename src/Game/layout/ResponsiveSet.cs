using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Layout;

/// <summary>A group of controls that stays beside the body while it fits and moves to the popup menu when it does not.</summary>
public sealed class ResponsiveSet
{
    [Authored]
    private string _name = "";

    [Authored]
    private UiNode? _transform;

    [Authored]
    private bool _isFixed;

    [Authored]
    private int _priority;

    [Authored]
    private float _requiredWidth;

    public UiNode Transform => _transform!;

    public bool IsFixed => _isFixed;

    public int Priority => _priority;

    public float Width => _transform!.Rect.Width;

    public float RequiredWidth
    {
        get => _requiredWidth;
        internal set => _requiredWidth = value;
    }

    public bool Enabled
    {
        set
        {
            _transform!.SetActive(value);
            Log.Info("Set " + _name + " " + (value ? "enabled" : "disabled"));
        }
    }
}
