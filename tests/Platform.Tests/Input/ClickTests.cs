/*
 * Checks when a press and a release add up to a click on a button. Two buttons count their own
 * clicks while the tests feed presses and releases into the loop's input state, either one step
 * per frame through Pointer or several at once before a single call to Frames. The positions in
 * _points must match where Button places its nodes.
 */
using System.Numerics;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Input;

public class ClickTests
{
    // A 400x400 screen with button A centred at (100, 200) and B at (300, 200), in screen pixels.
    private static readonly Dictionary<string, Vector2> _points = new()
    {
        ["A"] = new Vector2(100, 200),
        ["B"] = new Vector2(300, 200),
        ["empty"] = new Vector2(200, 50),
    };

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("B", "A", 0, 0)]
    [InlineData("A", "empty", 0, 0)]
    [InlineData("empty", "A", 0, 0)]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(string pressOn, string releaseOn, int clicksA, int clicksB)
    {
        using var scene = new TestScene(400, 400);
        // The offsets count from the screen centre at x = 200, so -100 gives 100 and 100 gives
        // 300, as in _points.
        var a = Button(scene, "A", -100);
        var b = Button(scene, "B", 100);
        scene.Frames();

        Pointer(scene, _points[pressOn], pressed: true, held: true);
        Pointer(scene, _points[releaseOn], held: true);
        Pointer(scene, _points[releaseOn], released: true);

        Assert.Equal((clicksA, clicksB), (a(), b()));
    }

    [Theory]
    [InlineData("pA rA", 1, 0)]
    [InlineData("pA rA pA rA", 2, 0)]
    [InlineData("pA rB", 0, 0)]
    [InlineData("pA rA pB rB", 1, 1)]
    [InlineData("pB rA pA rA", 1, 0)]
    public void PressesAndReleasesWithinOneFrameAllCountInTheirOrder(string events, int clicksA, int clicksB)
    {
        using var scene = new TestScene(400, 400);
        var a = Button(scene, "A", -100);
        var b = Button(scene, "B", 100);
        scene.Frames();

        var input = scene.Loop.Input;
        foreach (var e in events.Split(' '))
        {
            // In "pA" the first character picks press or release and the rest is the key of the
            // point.
            var at = _points[e[1..]];
            if (e[0] == 'p')
            {
                input.Press(at);
            }
            else
            {
                input.Release(at);
            }
        }

        // The pointer ends over neither button, so the expected clicks can only come from the
        // positions passed with each press and release.
        input.PointerPosition = _points["empty"];
        scene.Frames();

        Assert.Equal((clicksA, clicksB), (a(), b()));
    }

    /// <summary>
    /// The returned function reads the captured counter when called, so call it after the frames
    /// have run.
    /// </summary>
    private static Func<int> Button(TestScene scene, string name, float x)
    {
        var node = scene.Tree.CreateNode(name);
        node.Rect.AnchoredPosition = new Vector2(x, 0);
        node.AddComponent<UiImage>();
        var clicks = 0;
        node.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    private static void Pointer(TestScene scene, Vector2 at, bool pressed = false, bool held = false, bool released = false)
    {
        var input = scene.Loop.Input;
        input.PointerPosition = at;
        if (pressed)
        {
            input.Press(at);
        }

        if (released)
        {
            input.Release(at);
        }

        // Set after Press and Release, so the frame sees the caller's value whatever those calls
        // did to it.
        input.PointerHeld = held;
        scene.Frames();
    }
}
