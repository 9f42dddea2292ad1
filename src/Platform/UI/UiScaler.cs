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

    public float ScaleFactor => Node.Rect.LocalScale.X;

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
        var scale = ComputeScale(screen, referenceResolution, matchWidthOrHeight, scaleMode);
        var rect = Node.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.SizeDelta = screen / scale;
    }
}
