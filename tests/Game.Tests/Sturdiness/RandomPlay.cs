/*
 * Drives a headless game one random action at a time. Step rolls a number, picks a kind of action,
 * notes it and in nearly every case runs at least one frame so the game reacts. Input goes through
 * the host's input object, while direct operations go through a ScriptRunner as text lines. The
 * random draws come from one seeded generator, so adding, removing or reordering a draw changes
 * the run that a given seed produces.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Game.Tests.Sturdiness;

/// <summary>
/// Plays the dressing scene with seeded random input: clicks on whatever is clickable and on
/// random points, keys, the wheel, drags, resizes, frames, and the public operations of the
/// active game components called with edge values. The same seed plays the same run; <see cref="Recent"/> says what led up to a failure.
/// </summary>
public sealed class RandomPlay(HeadlessHost host, int seed)
{
    private static readonly string[] _keys = ["Escape", "Space", "Enter", "Tab", "F12", "Left", "Right", "A"];
    private static readonly (int Width, int Height)[] _sizes = [(1, 1), (2, 3000), (320, 200), (1280, 720), (720, 1280), (1920, 1080), (4096, 4096), (32767, 32767)];
    private static readonly int[] _edges = [-1, 0, 1, 26, 27, 28, 29, 79, 80, 81, 186, 1000, int.MinValue, int.MaxValue];
    /// <summary>
    /// Shared by the instances of this class, so that reflection runs once per component type;
    /// access goes through the lock in Operations.
    /// </summary>
    private static readonly Dictionary<Type, MethodInfo[]> _operations = [];
    private static readonly string[] _floatEdges = ["-1e30", "-1", "0", "0.5", "1", "1e30"];
    /// <summary>
    /// The {0} is filled with a number in Step; for entries without it, Format ignores the
    /// argument.
    /// </summary>
    private static readonly string[] _calls =
    [
        "ItemManager.ChangeTopMenu {0}", "ItemManager.ChangeCenterMenuSprite {0}", "ColorController.ChangeColor {0}",
        "ColorController.ChangeColorSkin {0}", "ItemManager.Reset", "ItemManager.RandomizarItens", "ItemManager.RandomizarCor",
    ];

    private readonly Random _random = new(seed);
    private readonly Queue<string> _recent = new();
    private readonly ScriptRunner _runner = new(host);

    public int Steps { get; private set; }

    /// <summary>The last few actions, oldest first.</summary>
    public string Recent => string.Join(Environment.NewLine, _recent);

    private SceneTree Tree => host.Loop.Tree;

    public void Step()
    {
        // Counted before the action, so the notes and a failure message carry the number of the
        // step in progress.
        Steps++;
        // The bounds are cumulative, so the shares are 40% clicks on buttons, 8% random points, 5%
        // keys, 10% wheel, 10% drags, 5% resizes, 6% reflected operations, 6% listed calls and 10%
        // plain frames.
        var roll = _random.Next(100);
        if (roll < 40)
        {
            ClickSomethingClickable();
        }
        else if (roll < 48)
        {
            ClickAt(RandomPoint(), "a random point");
        }
        else if (roll < 53)
        {
            var key = _keys[_random.Next(_keys.Length)];
            Note($"key {key}");
            host.Loop.Input.PressKey(key);
            host.RunFrame();
        }
        else if (roll < 63)
        {
            Wheel();
        }
        else if (roll < 73)
        {
            Drag();
        }
        else if (roll < 78)
        {
            // One resize in three takes a listed extreme size; the others draw each side from 1 to
            // 2999, as the upper bound is exclusive.
            var (width, height) = _random.Next(3) == 0 ? _sizes[_random.Next(_sizes.Length)] : (_random.Next(1, 3000), _random.Next(1, 3000));
            Note($"resize {width} {height}");
            host.Resize(width, height);
            host.RunFrame();
        }
        else if (roll < 84)
        {
            CallAnyOperation();
        }
        else if (roll < 90)
        {
            // Half the time the argument is an edge value, otherwise it lies from -5 to 199. It is
            // drawn even for calls that take none.
            var call = string.Format(CultureInfo.InvariantCulture, _calls[_random.Next(_calls.Length)], _random.Next(2) == 0 ? _edges[_random.Next(_edges.Length)] : _random.Next(-5, 200));
            Note($"call {call}");
            // A ScriptException is not caught here, so the names in the list must be ones the
            // runner accepts, or the step fails.
            _runner.Run([$"call {call}"], "random play");
            host.RunFrame();
        }
        else
        {
            var frames = _random.Next(1, 40);
            Note($"frames {frames}");
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame();
            }
        }
    }

    /// <summary>A public operation of some active game component, with edge values for its arguments.</summary>
    private void CallAnyOperation()
    {
        var game = typeof(DressUp.Game.Core.ItemManager).Assembly;
        // Distinct works on types, so a component present many times on screen weighs no more than
        // one present once. The chance is spread over operations, so a type with more of them is
        // picked more often.
        var candidates = Tree.FindAllActive<UiComponent>()
            .Where(c => c.IsActiveAndEnabled && c.GetType().Assembly == game)
            .Select(c => c.GetType())
            .Distinct()
            .SelectMany(Operations)
            .ToList();
        // With nothing to call, the step still counts, but it leaves no note and runs no frame.
        if (candidates.Count == 0)
        {
            return;
        }

        var method = candidates[_random.Next(candidates.Count)];
        // This query is lazy: the random values are drawn when the call text below spreads it.
        // Enumerating it a second time would draw new values and shift the rest of the run.
        var args = method.GetParameters().Select(p => p.ParameterType == typeof(bool)
            ? (_random.Next(2) == 0 ? "true" : "false")
            : p.ParameterType == typeof(int)
                ? _edges[_random.Next(_edges.Length)].ToString(CultureInfo.InvariantCulture)
                : _floatEdges[_random.Next(_floatEdges.Length)]);
        // Joins the type, method and arguments with spaces; a method without parameters yields
        // just its dotted name.
        var call = string.Join(' ', [$"{method.DeclaringType!.Name}.{method.Name}", .. args]);
        Note($"call {call}");
        try
        {
            _runner.Run([$"call {call}"], "random play");
        }
        catch (ScriptException e)
        {
            // The script refused the line (a name two types share, say); the game never saw it.
            Note($"  refused: {e.Message}");
        }

        host.RunFrame();
    }

    private static MethodInfo[] Operations(Type type)
    {
        // A Dictionary does not allow writes alongside other access, so lookup and fill happen
        // under one lock.
        lock (_operations)
        {
            if (!_operations.TryGetValue(type, out var found))
            {
                // DeclaredOnly leaves out inherited methods, so the declaring type's name in the
                // call is the component's own type. IsSpecialName drops property and event
                // accessors, and the parameter filter keeps to types that can be written as script
                // text.
                found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                    // Quitting ends the run; clicks still reach the quit button now and then.
                    .Where(m => !m.IsSpecialName && m.ReturnType == typeof(void) && m.Name != "Quit"
                        && m.GetParameters().All(p => p.ParameterType == typeof(int) || p.ParameterType == typeof(bool) || p.ParameterType == typeof(float)))
                    .ToArray();
                _operations[type] = found;
            }

            return found;
        }
    }

    private void ClickSomethingClickable()
    {
        var buttons = Tree.FindAllActive<UiButton>().Where(b => b.IsActiveAndEnabled).ToList();
        if (buttons.Count == 0)
        {
            ClickAt(RandomPoint(), "a random point (nothing clickable)");
            return;
        }

        var button = buttons[_random.Next(buttons.Count)];
        // The frame or resize before this may have left rects out of date, so layout is brought up
        // to date before the button's centre is read.
        Tree.Layout.ForceUpdate();
        var world = button.Node.Rect.WorldCenter;
        // World Y grows upwards and pointer Y downwards, hence the flip: on a screen 720 high, a
        // centre at world Y 100 is clicked at 620.
        ClickAt(new Vector2(world.X, Tree.ScreenHeight - world.Y), button.Node.Path);
    }

    private void ClickAt(Vector2 screen, string what)
    {
        Note($"click {what} at {screen}");
        host.Loop.Input.Click(screen);
        host.RunFrame();
    }

    private void Wheel()
    {
        var at = RandomPoint();
        // The first factor lies from -1 up to but not including 1, so both directions occur. One
        // time in four it is scaled by a million, otherwise by 5.
        var amount = new Vector2(0, (float)((_random.NextDouble() * 2) - 1) * (_random.Next(4) == 0 ? 1e6f : 5f));
        Note($"wheel {amount.Y} at {at}");
        host.Loop.Input.PointerPosition = at;
        host.Loop.Input.Wheel = amount;
        host.RunFrame();
    }

    private void Drag()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        var frames = _random.Next(1, 12);
        Note($"drag {from} to {to} over {frames} frames");
        var input = host.Loop.Input;
        input.Press(from);
        host.RunFrame();
        // Starts at 1 because the press already sits at the start point; with 4 frames the pointer
        // moves to 0.25, 0.5, 0.75 and 1 of the way. The float cast keeps the division from giving
        // 0 until the last step.
        for (var i = 1; i <= frames; i++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            input.PointerHeld = true;
            host.RunFrame();
        }

        // The release gets a frame of its own, so the button is up again before the next step
        // begins.
        input.Release(to);
        host.RunFrame();
    }

    private Vector2 RandomPoint() =>
        new((float)(_random.NextDouble() * Tree.ScreenWidth), (float)(_random.NextDouble() * Tree.ScreenHeight));

    private void Note(string action)
    {
        _recent.Enqueue($"{Steps}: {action}");
        // Keeps the last 12 notes. One step can add two, as a refused call does, so they may cover
        // fewer than 12 steps.
        if (_recent.Count > 12)
        {
            _recent.Dequeue();
        }
    }
}
