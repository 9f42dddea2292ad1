using System.Numerics;
using DressUp.Desktop.Input;
using DressUp.Platform.Input;
using Xunit;

namespace DressUp.Desktop.Tests.Input;

public class PointerEdgesTests
{
    private static readonly Vector2 _at = new(40, 30);

    // Each frame is the button state the window library shows: P pressed, R released, D down, - none.
    [Theory]
    [InlineData("R", "p r", false)]
    [InlineData("R R", "p r | p r", false)]
    [InlineData("PD D R", "p | - | r", false)]
    [InlineData("PD -", "p | r", false)]
    [InlineData("PD D", "p | -", true)]
    [InlineData("- D", "- | -", false)]
    public void FromStateEveryReleaseHasItsPressEvenWhenThePressWasNeverShown(string frames, string expected, bool heldAtEnd)
    {
        var edges = new PointerEdges();
        var (seen, held) = Run(frames, (frame, input) =>
            edges.FromState(frame.Contains('P'), frame.Contains('R'), frame.Contains('D'), _at, input));

        Assert.Equal(expected, seen);
        Assert.Equal(heldAtEnd, held);
    }

    // Each frame lists the display's button events (p, r), with '@' when the pointer is off the window.
    [Theory]
    [InlineData("pr", "p r", false)]
    [InlineData("prpr", "p r p r", false)]
    [InlineData("pr@", "-", false)]
    [InlineData("p r@", "p | r", false)]
    [InlineData("r", "-", false)]
    [InlineData("ppr", "p r", false)]
    [InlineData("p@ r", "- | -", false)]
    [InlineData("p", "p", true)]
    public void FromEventsPassesEachClickOnceAndOnlyPressesOnTheWindow(string frames, string expected, bool heldAtEnd)
    {
        var edges = new PointerEdges();
        var (seen, held) = Run(frames, (frame, input) =>
        {
            var events = frame.Where(c => c != '@').Select(c => c == 'p' ? PointerEventKind.Press : PointerEventKind.Release).ToList();
            edges.FromEvents(events, onScreen: !frame.Contains('@'), _at, input);
        });

        Assert.Equal(expected, seen);
        Assert.Equal(heldAtEnd, held);
    }

    /// <summary>The events of each frame as "p r" ("-" for none), frames joined by " | ", and whether the button was held at the end.</summary>
    private static (string Seen, bool Held) Run(string frames, Action<string, InputState> read)
    {
        var input = new InputState();
        var perFrame = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            input.EndFrame();
            read(frame, input);
            Assert.All(input.PointerEvents, e => Assert.Equal(_at, e.Position));
            var kinds = input.PointerEvents.Select(e => e.Kind == PointerEventKind.Press ? "p" : "r").ToList();
            perFrame.Add(kinds.Count == 0 ? "-" : string.Join(' ', kinds));
        }

        return (string.Join(" | ", perFrame), input.PointerHeld);
    }
}
