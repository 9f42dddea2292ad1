/*
 * Turns an outfit code into a PNG file from the command line. Run parses the arguments into a
 * Request, checks the target folder and picks a data folder; Render then starts a headless scene,
 * dresses the character from the code, has the scene's LookExport paint it and writes the bytes.
 * Results go to the output writer, problems and warnings to the error writer, and the return value
 * is the process exit code. Render swaps the shared PlatformServices.Painter for its own and puts
 * the old one back before returning.
 */
using System.Globalization;
using DressUp.Game.Core;
using DressUp.Platform.Automation;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Export;

/// <summary>
/// "render CODE --out FILE [--scale N] [--no-background]": paints a look to a PNG with no window,
/// through the same scene and painter as the game's own export, and exits.
/// </summary>
public static class RenderCommand
{
    public const string Name = "render";
    public const float MaxScale = 8f;

    public const string Usage = "render CODE --out FILE [--scale N] [--no-background] [--data-dir DIR] [--pack DIR]...\n"
        + "  Writes the look of an outfit code as a PNG (the character view at N pixels per unit, 1 by default) and exits;\n"
        + "  --pack adds a wardrobe pack whose items the code names.";

    /// <summary>
    /// Expects the arguments after the command word: a leading "render" would itself be taken as
    /// the outfit code. Bad arguments give ExitBadOptions with the usage text, while a missing
    /// folder or a failed render gives ExitFailed.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (Parse(args, out var request) is { } problem)
        {
            errors.WriteLine(problem);
            errors.WriteLine(Usage);
            return Program.ExitBadOptions;
        }

        // GetFullPath lets a bare name such as "look.png" resolve to the current folder. Checking
        // here reports a wrong path before the cost of starting a scene.
        var folder = Path.GetDirectoryName(Path.GetFullPath(request.Out));
        if (folder is null || !Directory.Exists(folder))
        {
            errors.WriteLine($"Cannot write {request.Out}: the folder {folder} does not exist.");
            return Program.ExitFailed;
        }

        // Only a folder made up here is deleted afterwards; one given with --data-dir is kept.
        var temporary = request.DataDir is null;
        var dataDir = request.DataDir ?? Path.Combine(Path.GetTempPath(), "dressup-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Render(request, dataDir, output, errors);
        }
        finally
        {
            // By now Render has returned or thrown, so its session is already disposed. The folder
            // may not exist if startup failed early, hence the second test.
            if (temporary && Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static int Render(Request request, string dataDir, TextWriter output, TextWriter errors)
    {
        // Packs and their picture check are set up before Start, so both are in place while the
        // scene loads.
        DressUp.Game.Packs.PackOption.Apply(new GameOptions { Packs = request.Packs });
        DressUp.Game.Packs.PackRules.InstalledCheck = Sprites.SvgGuard.Problem;
        using var session = GameBootstrap.Start(new GameOptions { Headless = true, DataDir = dataDir });
        using var host = new HeadlessHost(session.Tree);
        using var painter = new SkiaPainter();
        // The finally block below restores this before the using declaration disposes the painter,
        // so the shared property never points at a disposed one.
        var previous = PlatformServices.Painter;
        PlatformServices.Painter = painter;
        try
        {
            host.RunFrame();
            var manager = session.Tree.Services.Require<ItemManager>("render");
            if (!WardrobeIds.TryDecode(manager, request.Code, out var outfit, out var error))
            {
                errors.WriteLine($"Cannot render: {error}");
                return Program.ExitFailed;
            }

            // Problems met while dressing are only warnings: the picture is still painted and the
            // exit code stays ExitOk.
            foreach (var problem in manager.Wear(outfit!))
            {
                errors.WriteLine($"Warning: {problem}");
            }

            var export = session.Tree.FindAllActive<LookExport>().FirstOrDefault()
                ?? throw new InvalidOperationException("the scene has no look export");
            var png = export.Paint(request.Scale, !request.NoBackground);
            AtomicFile.Write(request.Out, png);
            var size = PngText.Size(png);
            output.WriteLine($"Wrote {request.Out} ({size?.Width}x{size?.Height}).");
            return Program.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Cannot write {request.Out}: {e.Message}");
            return Program.ExitFailed;
        }
        catch (InvalidDataException e)
        {
            // Damaged data the scene could not do without; the temporary data folder still goes.
            errors.WriteLine($"Cannot render: {e.Message}");
            return Program.ExitFailed;
        }
        finally
        {
            PlatformServices.Painter = previous;
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the message to show; the request is then only partly
    /// filled and must not be used. Options and the code may come in any order. A repeated --out,
    /// --scale or --data-dir replaces the earlier value, while each --pack is added to the list.
    /// </summary>
    private static string? Parse(IReadOnlyList<string> args, out Request request)
    {
        request = new Request();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument whatever it looks like and moves i past it. With CODE --out
            // a.png, i goes from 1 to 2 and the loop carries on at 3. Returns null when nothing
            // follows.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--out":
                    request = request with { Out = Value() ?? "" };
                    if (request.Out.Length == 0)
                    {
                        return "--out needs a file";
                    }

                    break;
                case "--scale":
                    var text = Value();
                    // Written as a negated range so that NaN, for which both comparisons are
                    // false, is refused too. The invariant culture makes "1.5" parse alike under
                    // every locale.
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale > 0 && scale <= MaxScale))
                    {
                        return $"--scale needs a number above 0 and at most {MaxScale}, not \"{text}\"";
                    }

                    request = request with { Scale = scale };
                    break;
                case "--pack":
                    var pack = Value() ?? "";
                    if (pack.Length == 0)
                    {
                        return "--pack needs a folder or .zip";
                    }

                    request = request with { Packs = [.. request.Packs, pack] };
                    break;
                case "--no-background":
                    request = request with { NoBackground = true };
                    break;
                case "--data-dir":
                    request = request with { DataDir = Value() ?? "" };
                    if (request.DataDir!.Length == 0)
                    {
                        return "--data-dir needs a folder";
                    }

                    break;
                default:
                    // The first argument that is not an option becomes the code; a second one, or
                    // an unknown option, is an error.
                    if (arg.StartsWith("--", StringComparison.Ordinal) || request.Code is not null)
                    {
                        return $"unexpected \"{arg}\"";
                    }

                    request = request with { Code = arg };
                    break;
            }
        }

        // An empty Out here means --out was never given, since an empty value was refused above. A
        // missing code is reported first.
        return request.Code is null ? "render needs an outfit code" : request.Out.Length == 0 ? "render needs --out FILE" : null;
    }

    private sealed record Request
    {
        public string? Code { get; init; }

        public string Out { get; init; } = "";

        public float Scale { get; init; } = 1f;

        public bool NoBackground { get; init; }

        /// <summary>
        /// Null means the option was absent, which makes Run use a temporary folder.
        /// </summary>
        public string? DataDir { get; init; }

        public IReadOnlyList<string> Packs { get; init; } = [];
    }
}
