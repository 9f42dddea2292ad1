using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tasks;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>Takes a picture with the listed controls hidden, then shows again exactly the ones it hid, a frame later.</summary>
public sealed class ScreenshotController : UiComponent
{
    [Authored]
    private List<UiNode?> _hiddenUI = [];

    [Authored]
    private ScreenshotCapture? _manager;

    public void TakeScreenshot() => StartTask(TakeScreenshotRoutine());

    private IEnumerator<Wait> TakeScreenshotRoutine()
    {
        var hidden = new List<UiNode>();
        foreach (var node in _hiddenUI)
        {
            if (node!.ActiveSelf)
            {
                node.SetActive(false);
                hidden.Add(node);
            }
        }

        _manager!.Capture();
        yield return Wait.NextFrame;

        foreach (var node in hidden)
        {
            node.SetActive(true);
        }
    }
}
