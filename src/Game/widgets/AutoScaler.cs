/*
 * Reacts to two independent signals: a resize of the parent sets the local scale, and a change of
 * the mobile viewport's proportion sets the height and vertical position. Both calculate from the
 * size captured at creation.
 */
using System.Numerics;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>
/// Scales its node uniformly so its authored size fits its parent, and in step with the mobile
/// viewport stretches its height by the viewport's proportion.
/// </summary>
public sealed class AutoScaler : UITransformBehaviour
{
    [Authored]
    private bool _matchHeightOnly;

    private UiRect? _parent;
    private DimensionsChangedNotifier? _dimensionsNotifier;
    private Vector2 _originalAnchoredPos;
    private Vector2 _originalSizeDelta;
    private float _currentScale;

    public float CurrentScale => _currentScale;

    protected override void onCreated()
    {
        // Captured before either handler is registered, as UpdatePosition later overwrites these
        // rect values.
        _originalAnchoredPos = Transform.AnchoredPosition;
        _originalSizeDelta = Transform.SizeDelta;
        _parent = Node.Parent!.Rect;
        _dimensionsNotifier = Node.Parent.AddComponent<DimensionsChangedNotifier>();
        _dimensionsNotifier.Listen(UpdateScale);
        MobileViewportController.I.OnProportionChanged += UpdatePosition;
    }

    private void UpdateScale(Vector2 parentSize)
    {
        // An authored size of 400 by 200 in an 800 by 300 parent gives 1.5 by height and 2 by
        // width; the smaller, 1.5, fits both ways.
        var s = parentSize.Y / _originalSizeDelta.Y;
        if (!_matchHeightOnly)
        {
            s = Math.Min(parentSize.X / _originalSizeDelta.X, s);
        }

        _currentScale = s;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void UpdatePosition()
    {
        var p = MobileViewportController.I.ViewportProportion;
        if (p <= 0)
        {
            return;
        }

        // Starting from the original height keeps repeated changes from compounding: at proportion
        // 1.5, a height of 200 becomes 300 every time.
        Transform.SizeDelta = new Vector2(_originalSizeDelta.X, p * _originalSizeDelta.Y);
        Transform.AnchoredPosition = new Vector2(_originalAnchoredPos.X, 0);
    }
}
