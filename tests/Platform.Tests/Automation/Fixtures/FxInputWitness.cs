using DressUp.Platform.Input;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.Automation.Fixtures;

/// <summary>Notes, each frame, whether a chord went down, what was typed and which files were dropped.</summary>
public sealed class FxInputWitness : UiComponent
{
    public List<(bool Chord, string Typed, string Dropped)> Frames { get; } = [];

    protected override void onEachFrame()
    {
        var input = InputState.Current;
        Frames.Add((input.WasKeyPressed("ctrl+shift+z"), input.TypedText, string.Join(",", input.DroppedFiles)));
    }
}
