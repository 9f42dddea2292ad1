/*
 * Overwrites one SVG in a private copy of the assets and checks that a look can still be written
 * without it. The Assets fixture is built once for the class: it copies the assets, starts the
 * game headless to learn the default look's code and its eyes file, and later runs the render
 * command as a separate process on that copy. The save test instead runs the game inside the test
 * process, swapping process-wide settings meanwhile. Each test rewrites the eyes file before using
 * it, so the order of the tests does not matter.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using DressUp.Desktop.Export;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Export;

/// <summary>
/// A copy of the assets whose worn eyes picture is damaged or hostile. The render command, run as
/// a player's script would run it, and the game's own saves write the look without that picture,
/// with one error line naming it; render leaves nothing of its run in the temporary folder.
/// </summary>
public sealed class DamagedArtTests(DamagedArtTests.Assets assets) : IClassFixture<DamagedArtTests.Assets>
{
    /// <summary>
    /// Only the opening tag: each case that uses it adds its own content and the closing tag.
    /// </summary>
    private const string Open = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>";

    /// <summary>
    /// The first value picks the content in the test's switch, the second is text the error line
    /// must hold. A name without an arm of its own there falls through to the last arm, which is
    /// the xml:base case.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "it is empty" },
        { "not xml", "does not start like an SVG file" },
        { "deep", $"more than {SvgGuard.MaxDepth} levels deep" },
        { "many", $"more than the {SvgGuard.MaxElements:N0} elements" },
        { "long attribute", $"more than the {SvgGuard.MaxAttributeChars:N0} a picture may have" },
        { "large", "more than the 256 KB it may have" },
        { "undeclared entity", "Reference to undeclared entity" },
        { "billion laughs", "is not readable XML" },
        { "host href", "an absolute path" },
        { "xml:base", "by the xml:base" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_look_is_written_without_the_damaged_picture_and_one_error_line_names_it(string damage, string reason)
    {
        // Started before the picture is written, because two of the cases put its port into their
        // address.
        using var listener = new Listener();
        // The limit cases go just past their limits. MaxDepth nested groups inside the svg root
        // make MaxDepth + 1 levels, MaxElements groups plus the root make one element too many,
        // and the path data is the four characters "M0 0" longer than MaxAttributeChars. The
        // comment alone holds MaxFileBytes spaces, so the markup around it takes the file over. In
        // the entity case c stands for 8 b, each of 8 a, so it would expand to 8 x 8 x 4 = 256
        // characters.
        File.WriteAllText(assets.Eyes, damage switch
        {
            "empty" => "",
            "not xml" => "PNG\0\0 this is no picture",
            "deep" => Open + string.Concat(Enumerable.Repeat("<g>", SvgGuard.MaxDepth)) + string.Concat(Enumerable.Repeat("</g>", SvgGuard.MaxDepth)) + "</svg>",
            "many" => Open + string.Concat(Enumerable.Repeat("<g/>", SvgGuard.MaxElements)) + "</svg>",
            "long attribute" => Open + "<path d='M0 0" + new string(' ', SvgGuard.MaxAttributeChars) + "'/></svg>",
            "large" => Open + "<!--" + new string(' ', (int)SvgGuard.MaxFileBytes) + "--></svg>",
            "undeclared entity" => Open + "<text>&nothing;</text></svg>",
            "billion laughs" => "<!DOCTYPE svg [<!ENTITY a 'haha'><!ENTITY b '&a;&a;&a;&a;&a;&a;&a;&a;'><!ENTITY c '&b;&b;&b;&b;&b;&b;&b;&b;'>]>" + Open + "<text>&c;</text></svg>",
            "host href" => Open + $"<image href='//127.0.0.1:{listener.Port}/eyes.png' width='100' height='100'/></svg>",
            _ => Open + $"<g xml:base='http://127.0.0.1:{listener.Port}/'><image href='eyes.png' width='100' height='100'/></g></svg>",
        });
        // Each case writes to a name of its own, so the check that the file exists cannot be met
        // by the picture of an earlier case.
        var png = Path.Combine(assets.Temp.Path, $"{damage.Replace(' ', '-')}.png");

        var (code, output) = assets.Render(png);

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.True(File.Exists(png), output);
        // Single fails on two error lines as well as on none, so reporting the same picture twice
        // would break this.
        var error = Assert.Single(output.Split('\n'), l => l.Contains("Error:", StringComparison.Ordinal));
        Assert.Contains(assets.Eyes, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Nothing accepts connections, so one made during the render would still be waiting in the
        // queue when this looks.
        Assert.False(listener.Pending, "the render connected to the listener");
        // The render's TMPDIR is this folder, which starts out empty, so an entry found here was
        // left by a render.
        Assert.Empty(Directory.GetFileSystemEntries(assets.TempFolder));
    }

    [Fact]
    public void Save_look_and_ctrl_s_with_a_damaged_picture_worn_save_the_look_without_it()
    {
        // The unclosed group makes the XML malformed.
        File.WriteAllText(assets.Eyes, Open + "<g>not closed</svg>");
        var data = assets.Temp.File($"save-{Guid.NewGuid():N}");
        var script = Path.Combine(assets.Temp.Path, "save.script");
        File.WriteAllLines(script, ["frames 5", "click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5", "call LookGalleryPanel.Save", "frames 2", "key Ctrl+S", "frames 2"]);
        // These three are static and shared by the whole test process; the finally block puts them
        // back even when the script fails, or later tests would use this copy and a disposed
        // painter.
        var previous = (AssetPaths.Root, PlatformServices.Painter, AppData.PicturesDirectory);
        using var painter = new SkiaPainter();
        using var log = new MemoryLogSink();
        AssetPaths.Root = assets.Temp.File("assets");
        PlatformServices.Painter = painter;
        // Sends the Ctrl+S pictures into the test's folder rather than the Pictures folder of
        // whoever runs the tests.
        AppData.PicturesDirectory = Path.Combine(data, "Pictures");
        try
        {
            using var session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", data]));
            using var host = new HeadlessHost(session.Tree);
            new ScriptRunner(host).Run(script);
        }
        finally
        {
            (AssetPaths.Root, PlatformServices.Painter, AppData.PicturesDirectory) = previous;
        }

        // The run saves twice with the damaged picture worn, yet just one error line may come of
        // it.
        var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
        Assert.Contains(assets.Eyes, error, StringComparison.Ordinal);
        Assert.Contains("left out of the saved picture", error, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.Combine(data, "looks"), "*.png"));
        // One Ctrl+S writes two pictures, the look at 1x and at 2x.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(data, "Pictures"), "*.png").Length);
    }

    /// <summary>A copy of the assets, the default look's code and the file of the eyes it wears.</summary>
    public sealed class Assets : IDisposable
    {
        public Assets()
        {
            var root = Temp.File("assets");
            FolderCopy.Copy(AssetPaths.Root, root);
            Directory.CreateDirectory(TempFolder);
            var previous = AssetPaths.Root;
            // Switched before the game starts, so that the eyes' FilePath read below points into
            // the copy. The tests overwrite that file, and would otherwise damage the real assets.
            AssetPaths.Root = root;
            try
            {
                using var session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", Temp.File("data")]));
                using var host = new HeadlessHost(session.Tree);
                host.RunFrame();
                Code = OutfitCode.Encode(ItemManager._instance!.Look);
                // The path is taken from the running scene, so the tests damage the very picture
                // that the encoded look wears.
                var eyes = session.Tree.FindAllActive<UiImage>().First(i => i.Node.Name == "eyes-first");
                Eyes = eyes.sprite?.FilePath ?? throw new InvalidOperationException("the default look wears no eyes picture");
            }
            finally
            {
                AssetPaths.Root = previous;
            }
        }

        public TempFolder Temp { get; } = new();

        public string TempFolder => Temp.File("tmp");

        public string Code { get; } = "";

        public string Eyes { get; } = "";

        /// <summary>
        /// Returns normal output followed by error output as one text, so a caller finds the error
        /// line whichever stream it went to.
        /// </summary>
        public (int Code, string Output) Render(string png)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "render", Code, "--out", png })
            {
                start.ArgumentList.Add(arg);
            }

            // The child process does not see the static AssetPaths.Root, so the copy is named to
            // it through its environment.
            start.Environment["DRESSUP_ASSETS"] = Temp.File("assets");
            start.Environment["TMPDIR"] = TempFolder;
            start.Environment["XDG_CACHE_HOME"] = Temp.File("cache");
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("render did not finish in two minutes");
            }

            return (process.ExitCode, stdout.Result + stderr.Result);
        }

        public void Dispose() => Temp.Dispose();
    }

    private sealed class Listener : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so Port gives the real number only after Start,
        /// which the constructor calls.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public Listener() => _listener.Start();

        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

        public bool Pending => _listener.Pending();

        public void Dispose() => _listener.Stop();
    }
}
