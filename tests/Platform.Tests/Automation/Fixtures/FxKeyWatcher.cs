using DressUp.Platform.Input;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.Automation.Fixtures;

/// <summary>Counts the frames in which its key went down.</summary>
public sealed class FxKeyWatcher : UiComponent
{
    public string key = "Escape";

    public int Presses { get; private set; }

    protected override void onEachFrame()
    {
        if (InputState.Current.WasKeyPressed(key))
        {
            Presses++;
        }
    }
}
