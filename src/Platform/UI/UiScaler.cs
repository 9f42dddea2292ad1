using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// Scales a canvas from a reference resolution to the screen. Its node covers the screen; the
/// node's local scale is the UI scale factor, so the canvas is screen size / factor in UI units.
/// <see cref="matchWidthOrHeight"/> blends (in log space) between fitting the width (0) and the height (1).
/// </summary>
public sealed class UiScaler : UiComponent
{
    public Vector2 referenceResolution = new(1280, 720);
    public float matchWidthOrHeight = 0.5f;
    public ScaleMode scaleMode;

    /// <summary>The player's interface scale, multiplied into the fitted factor (1 = as fitted).</summary>
    public float interfaceScale = 1f;

    /// <summary>
    /// The smallest canvas, in UI units, the layout still fits in: neither the fit nor an
    /// interface scale above 1 makes the canvas smaller than this (zero: no limit). A short, wide
    /// screen so gets a canvas as tall as this and wider, rather than one too short for the layout.
    /// </summary>
    public Vector2 minCanvasSize;

    /// <summary>
    /// Smaller canvases the layout also fits in a compact arrangement (fewer rows, more columns):
    /// an interface scale above the fitted one may go as far as leaves the canvas any one of these.
    /// </summary>
    public List<Vector2> compactCanvasSizes = [];

    /// <summary>
    /// How much of a screen larger than the reference goes into a larger scale (1: all of it, as
    /// the plain fit; 0.5: half of it in log terms, the rest into more room on the canvas).
    /// </summary>
    public float growth = 1f;

    public float ScaleFactor => Node.Rect.LocalScale.X;

    /// <summary>The part of the interface scale that is in force after the layout limit.</summary>
    public float EffectiveInterfaceScale { get; private set; } = 1f;

    /// <summary>The largest interface scale the layout fits on this screen (at least 1; infinity with no limit).</summary>
    public float LargestInterfaceScale { get; private set; } = float.PositiveInfinity;

    /// <summary>Raised after every fit, so what shows the scale in force can follow a resize.</summary>
    public event Action? Applied;

    public float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            if (value > 0 && value != interfaceScale)
            {
                interfaceScale = value;
                if (IsActiveAndEnabled)
                {
                    Apply();
                }
            }
        }
    }

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match, ScaleMode mode = ScaleMode.MatchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        if (mode == ScaleMode.Expand)
        {
            return Math.Min(screen.X / reference.X, screen.Y / reference.Y);
        }

        if (mode == ScaleMode.Shrink)
        {
            return Math.Max(screen.X / reference.X, screen.Y / reference.Y);
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    protected override void onEnabled() => Apply();

    /// <summary>Fits the node to its parent (the screen) at the current scale factor.</summary>
    public void Apply()
    {
        var parent = Node.Parent;
        if (parent is null)
        {
            return;
        }

        var screen = parent.Rect.Size;
        var fitted = Fit(ComputeScale(screen, referenceResolution, matchWidthOrHeight, scaleMode), growth, screen, minCanvasSize);
        var scale = Limit(fitted, fitted * (interfaceScale > 0 ? interfaceScale : 1f), screen, minCanvasSize, compactCanvasSizes);
        EffectiveInterfaceScale = scale / fitted;
        LargestInterfaceScale = Limit(fitted, float.MaxValue, screen, minCanvasSize, compactCanvasSizes) / fitted;
        var rect = Node.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.SizeDelta = screen / scale;
        Applied?.Invoke();
    }

    /// <summary>A fitted scale with only <paramref name="growth"/> of an enlargement kept, and no larger than leaves <paramref name="minCanvas"/> room.</summary>
    public static float Fit(float fitted, float growth, Vector2 screen, Vector2 minCanvas)
    {
        var grown = fitted > 1 ? MathF.Pow(fitted, Math.Clamp(growth, 0f, 1f)) : fitted;
        if (minCanvas.X <= 0 || minCanvas.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
        {
            return grown;
        }

        return Math.Min(grown, Math.Min(screen.X / minCanvas.X, screen.Y / minCanvas.Y));
    }

    /// <summary>
    /// Holds an enlarged scale back to the one at which the canvas still holds <paramref name="minCanvas"/>,
    /// or one of the <paramref name="compact"/> sizes, whichever allows more; shrinking is never held back.
    /// </summary>
    public static float Limit(float fitted, float wanted, Vector2 screen, Vector2 minCanvas, IReadOnlyList<Vector2>? compact = null)
    {
        if (wanted <= fitted || minCanvas.X <= 0 || minCanvas.Y <= 0)
        {
            return wanted;
        }

        var largest = Largest(screen, minCanvas);
        foreach (var size in compact ?? [])
        {
            if (size.X > 0 && size.Y > 0)
            {
                largest = Math.Max(largest, Largest(screen, size));
            }
        }

        return Math.Max(fitted, Math.Min(wanted, largest));
    }

    private static float Largest(Vector2 screen, Vector2 canvas) => Math.Min(screen.X / canvas.X, screen.Y / canvas.Y);
}
