using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Game.Core;

/// <summary>The face-zoom button: flips <see cref="Zoom"/> and keeps the animator's "Zoom" parameter equal to it.</summary>
public sealed class CameraZoom : UiComponent
{
    private const string ZoomParameter = "Zoom";

    public IAnimator? ZoomAnimator;
    public bool Zoom;

    public void ChangeZoom()
    {
        Zoom = !Zoom;
        ZoomAnimator!.SetBool(ZoomParameter, Zoom);
    }

    protected override void onEachFrame() => ZoomAnimator!.SetBool(ZoomParameter, Zoom);
}
