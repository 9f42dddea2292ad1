/*
 * Gives the scene-file tests one component to load into and dump: scalars, enums, references,
 * collections, nested records and an event, several with non-zero defaults that show whether a
 * load left them alone. Pick and Paint log their arguments to Picks, so a test can see which
 * binding ran.
 */
using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A component with a field of every kind a file can set.</summary>
public sealed class FxRack : UiComponent
{
    public static int sharedCount = 7;

    public int count;
    public long big;
    public float scale = 1f;
    public double ratio;
    public bool open;
    public string label = "";
    public string? note = "default note";
    public FxSize size;
    public FxSize? maybeSize = FxSize.Large;
    public RgbaColor tint = RgbaColor.White;
    public Vector2 offset;
    public Vector3 turn;
    public SpriteRef? icon;
    public UiNode? anchor;
    public UiButton? button;
    public IFxSlot? slot;
    public FxPalette? palette;
    public SceneTemplate? template;
    public UiEvent onPicked = new();
    public List<int> sizes = [];
    public List<UiNode?> nodes = [];
    public string[] tags = [];
    public Dictionary<string, RgbaColor> swatches = [];
    public FxTrim trim = new();
    public FxStitch stitch;

    [AuthoredRange(-5, 5)]
    public int tilt;

    /// <summary>
    /// The attribute opens this private field to files; _hidden has none, so a file naming it is
    /// rejected.
    /// </summary>
    [Authored]
    private int _drawer = 0;

    private int _hidden = 3;

    /// <summary>
    /// A listener added in code, beside any bindings a file brings, and counted once per
    /// invocation.
    /// </summary>
    public FxRack() => onPicked.AddListener(() => CodeListenerRuns++);

    public int Drawer => _drawer;

    public int Hidden => _hidden;

    public int CodeListenerRuns { get; private set; }

    public List<string> Picks { get; } = [];

    public void Pick(string what, int times) => Picks.Add($"{what} x{times}");

    public void Paint(RgbaColor colour, FxSize paintSize, float amount) => Picks.Add($"{colour.ToHex()} {paintSize} {amount}");
}
