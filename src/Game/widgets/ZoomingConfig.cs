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

    /// <summary>
    /// For each zoom level, the height in the character's view (0 at its foot, 1 at its top) that
    /// the level brings to the view's centre; 0 leaves the view's own pivot (the whole character).
    /// </summary>
    [Authored]
    private List<float> _zoomFocus = [0f, 0.62f, 0.72f];

    public float ZoomAnimDuration => _zoomAnimDuration;

    public IReadOnlyList<float> ZoomFocus => _zoomFocus;

    public EaseKind ZoomAnimCurve => _zoomAnimCurve;

    public IReadOnlyList<float> ZoomLevels => _zoomLevels;
}
