/*
 * Supplies ZoomController with its levels and tween settings.
 */
using DressUp.Game.Config;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tweens;

namespace UI.Configurations;

/// <summary>Zoom steps of the view and the timing of a zoom.</summary>
[Config(DisplayName = "ZOOM Configuration")]
public sealed class ZoomingConfig : Config<ZoomingConfig>
{
    [Authored]
    private float _zoomAnimDuration = 0.33f;

    [Authored]
    private EaseKind _zoomAnimCurve = EaseKind.Unset;

    /// <summary>
    /// ZoomController steps through these in list order and wraps, so 3.0 is followed by 1.0.
    /// ResetZoom returns to the first entry, and the list must not be empty.
    /// </summary>
    [Authored]
    private List<float> _zoomLevels = [1.0f, 1.5f, 3.0f];

    public float ZoomAnimDuration => _zoomAnimDuration;

    public EaseKind ZoomAnimCurve => _zoomAnimCurve;

    public IReadOnlyList<float> ZoomLevels => _zoomLevels;
}
