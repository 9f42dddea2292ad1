using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Layout;

/// <summary>
/// Moves its node by an authored offset while the wardrobe is folded into the popup, so what stands
/// in the middle moves into the room the wardrobe left instead of under the category menu.
/// </summary>
public sealed class ResponsiveShift : UITransformBehaviour
{
    [Authored]
    private ResponsivenessController? _responsiveness;

    [Authored]
    private Vector2 _offset;

    private Vector2 _home;
    private bool _shifted;

    protected override void onCreated()
    {
        _home = Transform.AnchoredPosition;
        // Only the desktop layout folds; a mobile run holds no responsiveness controller.
        if (_responsiveness is null)
        {
            return;
        }

        _responsiveness.LayoutUpdated += Apply;
        Apply();
    }

    private void Apply()
    {
        var shift = _responsiveness!.IsInResponsiveMode;
        if (shift == _shifted)
        {
            return;
        }

        _shifted = shift;
        Transform.AnchoredPosition = _home + (shift ? _offset : Vector2.Zero);
    }
}
