/*
 * Plays a list of text commands into a running game through its host. Run takes the lines in
 * order, and Execute splits off the command word and hands the rest to the matching step. Input
 * commands give their input to the loop and then run one frame, so the game has handled it before
 * the next line starts. The source name and line number are kept as fields so that Bad can place a
 * problem from whichever helper finds it. Once the host is quitting, no further line is started.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DressUp.Platform.Input;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Platform.Automation;

/// <summary>
/// Runs an automation script against a host, one command a line ('#' starts a comment line):
/// call Type.Operation [json args], click /node/path, hover /node/path, key Name (or a chord:
/// key Ctrl+Z, Shift+Tab), pad BUTTON (a gamepad's, see <see cref="PadButton"/>), type TEXT, drop FILE (onto the window), frames N, wait SECONDS,
/// resize W H, screenshot FILE, dump FILE, quit. A line that cannot run stops the script;
/// a failure inside a called operation is logged and the script goes on.
/// </summary>
public sealed class ScriptRunner(IScriptHost host)
{
    /// <summary>Ten minutes of game time: a bound on one wait or frames line, so a script always ends.</summary>
    public const double MaxWaitSeconds = 600;

    /// <summary>
    /// In seconds. Frame steps added up can land a hair below the target time; this slack keeps a
    /// wait from running one extra frame because of it.
    /// </summary>
    private const double TimeEpsilon = 1e-6;

    /// <summary>
    /// 600 s at 1/60 s a frame is 36,000 frames. The step is a float and not exactly 1/60, so a
    /// cast without rounding could come out one frame short.
    /// </summary>
    private static readonly int _maxFrames = (int)Math.Round(MaxWaitSeconds / FrameDriver.Step);

    private static readonly ValueReader _arguments = new(new ReadContext { NoNodesReason = "script arguments cannot name nodes" });

    /// <summary>
    /// Where the run is now, with lines counted from 1. Run sets both before a line is executed,
    /// and Bad reads them, so one runner can follow only one script at a time.
    /// </summary>
    private string _source = "";
    private int _line;

    /// <summary>Far above any script a person or a tool writes (40,000 random actions take about 1 MB).</summary>
    public const long MaxScriptBytes = 16L << 20;

    /// <summary>The longest line, so one typed line cannot hold the run (real lines are under 200 characters).</summary>
    public const int MaxLineChars = 64 * 1024;

    /// <exception cref="IOException">The script cannot be read; the message names it and says why.</exception>
    public void Run(string path) => Run(ReadLines(path), path);

    /// <summary>
    /// Blank and comment lines are skipped but still counted, so reported numbers match the script.
    /// The length limit is checked before trimming and applies to comment lines as well.
    /// </summary>
    public void Run(IReadOnlyList<string> lines, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(lines);
        _source = sourceName;
        for (var i = 0; i < lines.Count && !host.IsQuitting; i++)
        {
            _line = i + 1;
            if (lines[i].Length > MaxLineChars)
            {
                throw Bad($"the line is {lines[i].Length:N0} characters long, more than the {MaxLineChars:N0} a line may have");
            }

            var line = lines[i].Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                Execute(line);
            }
        }
    }

    private SceneTree Tree => host.Loop.Tree;

    /// <summary>
    /// Access failures are turned into IOException too, so a caller has one exception type to catch
    /// for an unreadable script.
    /// </summary>
    private static List<string> ReadLines(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxScriptBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the script {path} cannot be read: {e.Message}", e);
        }

        var lines = new List<string>();
        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// Splits at the first space or tab: "resize 800 600" gives "resize" and "800 600", and a bare
    /// "quit" gives an empty rest. Command words match by exact case.
    /// </summary>
    private void Execute(string line)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var command = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (command)
        {
            case "call": Call(rest); break;
            case "click": Click(Rest(command, rest, "a node path")); break;
            case "hover": Hover(Rest(command, rest, "a node path")); break;
            case "key":
                host.Loop.Input.PressKey(Words(command, rest, 1)[0]);
                host.RunFrame();
                break;
            case "pad":
                var word = Words(command, rest, 1)[0];
                host.Loop.Input.PressPad(PadButton.Find(word) ?? throw Bad($"pad needs a gamepad button ({string.Join(", ", PadButton.All)}), not \"{word}\""));
                host.RunFrame();
                break;
            case "type":
                host.Loop.Input.Type(Rest(command, rest, "the text to type"));
                host.RunFrame();
                break;
            case "drop":
                // A relative path is resolved against the process's current folder, not the
                // script's.
                host.Loop.Input.DropFile(Path.GetFullPath(Rest(command, rest, "a file")));
                host.RunFrame();
                break;
            case "frames": Frames(Count(Words(command, rest, 1)[0], "a frame count", max: _maxFrames)); break;
            case "wait": Wait(Words(command, rest, 1)[0]); break;
            case "resize":
                var size = Words(command, rest, 2);
                // Takes the same range as --size. No frame is run here, unlike for the input
                // commands.
                host.Resize(
                    Count(size[0], "a width", min: 1, max: GameOptionsParser.MaxScreenSide),
                    Count(size[1], "a height", min: 1, max: GameOptionsParser.MaxScreenSide));
                break;
            case "screenshot": host.Screenshot(Rest(command, rest, "a file")); break;
            case "dump": Dump(Rest(command, rest, "a file")); break;
            case "quit":
                // Called only for its check: it makes "quit now" an error instead of ignoring the
                // extra word.
                Words(command, rest, 0);
                host.Quit();
                break;
            default: throw Bad($"unknown command \"{command}\"; commands are call, click, hover, key, pad, type, drop, frames, wait, resize, screenshot, dump, quit");
        }
    }

    private void Call(string rest)
    {
        var words = ScriptWords.Split(rest) ?? throw Bad("a quoted argument is not closed");
        // The last dot separates the operation, so the type may carry a namespace:
        // "Ads.Panel.Show" gives "Ads.Panel" and "Show". The test below also refuses an empty
        // call, a missing dot, and a dot at either end.
        var dot = words.Count == 0 ? -1 : words[0].LastIndexOf('.');
        if (dot <= 0 || dot == words[0].Length - 1)
        {
            throw Bad("call needs Component.Operation, e.g. call UiTintCycler.Next");
        }

        var typeName = words[0][..dot];
        var operation = words[0][(dot + 1)..];
        // Abstract types are allowed because the search below accepts any instance of the type,
        // including derived ones.
        var type = TypeRegistry.Find(typeName, typeof(UiComponent), concreteOnly: false, out var problem) ?? throw Bad(problem);
        var args = words.Skip(1).ToList();
        var method = UiEventListener.Resolve(type, operation, args.Count)
            ?? throw Bad($"{type.Name} has no public operation \"{operation}\" taking {args.Count} argument(s)");
        // Where several components match, only the first one found is called.
        var target = Tree.FindAllActive<UiComponent>().FirstOrDefault(c => type.IsInstanceOfType(c) && c.IsActiveAndEnabled)
            ?? throw Bad($"no active {type.Name} is in the scene");
        // All arguments are converted before the operation is invoked, so a bad one stops the
        // script without the operation having run.
        var values = new object?[args.Count];
        for (var i = 0; i < args.Count; i++)
        {
            values[i] = Argument(args[i], method.Parameters[i], i + 1);
        }

        Dispatch.Run(() => method.Invoke(target, values), target.Node, type.Name, method.Name);
    }

    /// <summary>
    /// Reads the word as JSON first and then converts it to the parameter's type, so a bare word
    /// such as hello is refused. The position counts from 1 and serves only the messages.
    /// </summary>
    private object? Argument(string word, Type type, int position)
    {
        JsonElement json;
        try
        {
            using var document = JsonDocument.Parse(word);
            // The element belongs to the document, which is disposed at the end of this block; the
            // clone outlives it.
            json = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw Bad($"argument {position} ({word}) is not a number, true, false or a \"quoted string\"");
        }

        try
        {
            return _arguments.Read(json, type, $"argument {position}");
        }
        catch (FieldValueException ex)
        {
            throw Bad($"{ex.Path}: {ex.Problem}");
        }
    }

    private void Click(string path)
    {
        host.Loop.Input.Click(ScreenCentreOf(path));
        host.RunFrame();
    }

    /// <summary>Moves the pointer onto a node without pressing, and runs a frame.</summary>
    private void Hover(string path)
    {
        host.Loop.Input.PointerPosition = ScreenCentreOf(path);
        host.RunFrame();
    }

    /// <summary>
    /// The path must start with '/'; anything else is reported as not found without a search.
    /// </summary>
    private Vector2 ScreenCentreOf(string path)
    {
        var node = (path.StartsWith('/') ? Tree.Find(path) : null) ?? throw Bad($"no node at the path \"{path}\"");

        // Positions come from the last layout; bring it up to date as a drawn frame would have.
        Tree.Layout.ForceUpdate();
        var world = node.Rect.WorldCenter;
        // World heights count up from the bottom and pointer positions count down from the top. On
        // a 720-high screen, a centre at world y 500 becomes 220.
        return new Vector2(world.X, Tree.ScreenHeight - world.Y);
    }

    /// <summary>
    /// May run fewer frames than asked when the game quits part-way; a count of 0 runs none.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count && !host.IsQuitting; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>
    /// Waits in game time, not real time: "wait 0.5" takes about 30 frames at 1/60 s each, and
    /// "wait 0" takes none. "NaN" parses as a number and passes both range comparisons, so the
    /// finite check is what refuses it.
    /// </summary>
    private void Wait(string word)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > MaxWaitSeconds)
        {
            throw Bad($"wait needs a number of seconds from 0 to {MaxWaitSeconds}, not \"{word}\"");
        }

        var clock = Tree.Clock;
        var until = clock.Time + seconds;
        while (clock.Time < until - TimeEpsilon && !host.IsQuitting)
        {
            var before = clock.Time;
            host.RunFrame();
            if (clock.Time <= before)
            {
                throw Bad("the game clock did not advance during a frame, so the wait would never end");
            }
        }
    }

    /// <summary>
    /// ScriptOutputFile already reports denied access as an IOException, so this one catch covers
    /// both and adds the script line to the message.
    /// </summary>
    private void Dump(string file)
    {
        try
        {
            ScriptOutputFile.Write(file, stream => SceneDump.Write(Tree, stream));
        }
        catch (IOException e)
        {
            throw Bad(e.Message);
        }
    }

    /// <summary>
    /// Returns exactly count words or throws, which is why callers index the result without
    /// checking.
    /// </summary>
    private List<string> Words(string command, string rest, int count)
    {
        var words = ScriptWords.Split(rest) ?? throw Bad("a quoted argument is not closed");
        return words.Count == count ? words : throw Bad($"{command} takes {count} argument(s), not {words.Count}");
    }

    /// <summary>
    /// Passes the text on as one piece, so paths and typed text may contain spaces without quotes.
    /// </summary>
    private string Rest(string command, string rest, string what) =>
        rest.Length > 0 ? rest : throw Bad($"{command} needs {what}");

    /// <summary>
    /// Both ends of the range are allowed. Signs, spaces and numbers too large for an int already
    /// fail in the parse.
    /// </summary>
    private int Count(string word, string what, int min = 0, int max = int.MaxValue) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw Bad($"expected {what} (a whole number from {min} to {max}), not \"{word}\"");

    /// <summary>
    /// Returns the exception instead of throwing it, so it can be used in "?? throw" and
    /// conditional expressions.
    /// </summary>
    private ScriptException Bad(string problem) => new(_source, _line, problem);
}
