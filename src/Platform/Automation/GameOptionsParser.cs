/*
 * Turns the command line into one GameOptions value. Parse walks the words once from left to
 * right, and each option it meets replaces the options so far with a copy that has one more
 * setting. Its local functions share the current option and the loop index, so reading a value
 * also moves the walk past it. Seed and Size check the two values that need more than being
 * non-blank. Input that does not fit ends the parse with an OptionsException, so a caller gets
 * complete options or none.
 */
using System.Globalization;

namespace DressUp.Platform.Automation;

/// <summary>Reads the command line. Values follow their option as the next word or after '='.</summary>
public static class GameOptionsParser
{
    /// <summary>
    /// Largest accepted width or height, inclusive. ScriptRunner's resize command uses it too, so
    /// changing it moves both limits together.
    /// </summary>
    public const int MaxScreenSide = 16384;

    public static readonly string HelpText = string.Join(Environment.NewLine,
        "Options:",
        $"  --scene FILE     scene to load, relative to the assets folder (default {GameOptions.DefaultScene})",
        "  --data-dir DIR   folder for preferences and the log (default: the user's data folder)",
        "  --seed N         seed for the shared random numbers, so a run can be repeated",
        "  --script FILE    automation script to run, one command a line",
        "  --size WxH       screen size in pixels (default 1280x720, or 450x800 with --mobile)",
        "  --mobile         portrait screen and the scenes' \"mobile\" variants",
        "  --headless       run without a window; nothing is drawn",
        "  --ads NAME       ad provider type name to use instead of the scene's, e.g. Ads.Providers.DummyAdProvider",
        "  --reduced-motion animations finish at once and nothing moves on its own",
        "  --pack DIR       a wardrobe pack (a folder or a .zip) to add, watched for changes; may be given more than once",
        "  --watch-packs    read the data folder's packs again when their files change",
        "  --version        print the version",
        "  --help           show this text");

    /// <summary>
    /// An empty array gives the defaults. --help and --version only set their flags here: the words
    /// after them are still read and can still fail, and acting on the flags is left to the caller.
    /// </summary>
    public static GameOptions Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new GameOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new OptionsException($"Unexpected argument \"{arg}\"; options start with --. Try --help.");
            }

            // Only the first '=' splits, so "--script=a=b.txt" gives the name "--script" and the
            // value "a=b.txt". Without one, inline stays null, which is different from the empty
            // value of "--script=".
            var equals = arg.IndexOf('=');
            var name = equals < 0 ? arg : arg[..equals];
            string? inline = equals < 0 ? null : arg[(equals + 1)..];
            if (!seen.Add(name) && name != "--pack")
            {
                throw new OptionsException($"{name} is given twice.");
            }

            // Call this at most once per option, because the form without '=' consumes a word. A
            // next word that starts with "--" counts as a missing value, while "-5" is accepted,
            // so "--seed -5" works. A value that itself starts with "--" has to be given after
            // '='.
            string Value(string what)
            {
                if (inline is not null)
                {
                    return inline.Trim().Length > 0 ? inline : throw new OptionsException($"{name} needs {what}, not an empty word.");
                }

                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionsException($"{name} needs {what}.");
                }

                // Moves the loop's own index, so the for loop does not go on to read the value as
                // an option.
                var value = args[++i];
                return value.Trim().Length > 0 ? value : throw new OptionsException($"{name} needs {what}, not an empty word.");
            }

            void NoValue()
            {
                if (inline is not null)
                {
                    throw new OptionsException($"{name} takes no value.");
                }
            }

            // Names match by exact case. Flags call NoValue before they are set, so
            // "--mobile=false" is refused instead of turning mobile on.
            switch (name)
            {
                case "--scene": options = options with { Scene = Value("a scene file") }; break;
                case "--data-dir": options = options with { DataDir = Value("a folder") }; break;
                case "--script": options = options with { Script = Value("a script file") }; break;
                case "--seed": options = options with { Seed = Seed(Value("a whole number")) }; break;
                case "--size":
                    var (width, height) = Size(Value("a size such as 1280x720"));
                    options = options with { Width = width, Height = height };
                    break;
                case "--ads": options = options with { AdProvider = Value("an ad provider type name") }; break;
                case "--pack": options = options with { Packs = [.. options.Packs, Value("a pack folder or .zip")] }; break;
                case "--watch-packs": NoValue(); options = options with { WatchPacks = true }; break;
                case "--mobile": NoValue(); options = options with { Mobile = true }; break;
                case "--headless": NoValue(); options = options with { Headless = true }; break;
                case "--reduced-motion": NoValue(); options = options with { ReducedMotion = true }; break;
                case "--help": NoValue(); options = options with { Help = true }; break;
                case "--version": NoValue(); options = options with { ShowVersion = true }; break;
                default: throw new OptionsException($"Unknown option {name}. Try --help.");
            }
        }

        return options;
    }

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimals; a number outside the int range
    /// fails in the same way.
    /// </summary>
    private static int Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new OptionsException($"--seed needs a whole number, not \"{text}\".");

    /// <summary>
    /// "1280X720" gives (1280, 720). "1280x" and "800x600x2" fail on their parts, "-5x720" on its
    /// sign, and "0x720" on the range.
    /// </summary>
    private static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= MaxScreenSide && height is > 0 and <= MaxScreenSide)
        {
            return (width, height);
        }

        throw new OptionsException($"--size needs WIDTHxHEIGHT with each side from 1 to {MaxScreenSide}, not \"{text}\".");
    }
}
