/*
 * Checks in a real window that editing the picture of a worn hat changes what is drawn, and that
 * putting it back restores the same view. A headless run first puts the hat on and leaves that
 * look in the data folder. The shell driver then starts the game on the same folder, swaps the
 * picture twice and notes what the view shows at each stage, and the test compares the three
 * notes.
 */
using System.Globalization;
using DressUp.Desktop.Tests.EndToEnd;
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.Packs;

public sealed class PackReloadWindowTests : IDisposable
{
    // The pack's hat is worn from the kept look; the driver edits its picture and puts it back.
    private const string Driver = """
        start_game --pack "$PACK"
        sleep 4
        click $PLAY
        sleep 4
        echo "before $(view)" >>"$WORK/seen.txt"
        cp "$PACK/hat/01_cone_1.svg" "$WORK/original.svg"
        cp "$EDITED" "$PACK/hat/01_cone_1.svg"
        sleep 2
        echo "edited $(view)" >>"$WORK/seen.txt"
        cp "$WORK/original.svg" "$PACK/hat/01_cone_1.svg"
        touch -d '+10 seconds' "$PACK/hat/01_cone_1.svg"
        sleep 2
        echo "restored $(view)" >>"$WORK/seen.txt"
        stop_game
        exit 0
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XInputFact]
    public void Editing_a_worn_pack_picture_while_the_game_runs_redraws_the_item()
    {
        var pack = new TestPack(_temp.Path, "live").Item("hat/01_cone");
        // This second pack is never played. It only supplies the edited SVG that the driver copies
        // over the worn hat's picture.
        var edited = new TestPack(_temp.Path, "edited").Picture("hat/big", "<rect x='250' y='40' width='500' height='220' fill='#ffffff' stroke='#000000' stroke-width='12'/>");
        var data = _temp.File("data");
        // The driver never picks the hat itself, so the look must be stored by this run, which is
        // given two seconds after the choice and is over before the window opens on the same data.
        using (var run = new PackRun(data, _temp.File("unpacked"), [pack.Folder]))
        {
            run.Play();
            run.Manager.ChangeTopMenu((int)Items.TopMenu.chapeu);
            run.Manager.ChangeCenterMenuSprite(Catalogue.IndexOf(run.Manager, Items.TopMenu.chapeu, "live/hat/01_cone"));
            run.Run("wait 2");
        }

        var view = SceneRects.OfDressingScreen(_temp, "1280x720", window: false)["/Canvas/Stage/View"];
        var driver = WindowDriver.Write(_temp, Driver, new()
        {
            ["DATA"] = data,
            ["PACK"] = pack.Folder,
            ["EDITED"] = edited.File("hat/big.svg"),
            ["PLAY"] = Centre(SceneRects.After(_temp, "1280x720", window: false, ["frames 5"])["/Canvas/IntroDesktop/Footer/StartBtn"]),
            ["VIEW"] = FormattableString.Invariant($"{(int)view.Width}x{(int)view.Height / 3}+{(int)view.X}+{(int)view.Y}"),
        });

        var (code, output) = driver.Run(TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        // Each line is a label, a space and one word, so "edited abc" is stored as abc under
        // edited. A stage the driver never reached fails here or at the lookup below.
        var seen = File.ReadAllLines(Path.Combine(driver.Work, "seen.txt")).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        Assert.NotEqual(seen["before"], seen["edited"]);
        // Equality needs the compared area to be still apart from the hat, as anything else moving
        // there would differ as well.
        Assert.Equal(seen["before"], seen["restored"]);
    }

    /// <summary>
    /// Gives "x y" in whole pixels for the click, cut and not rounded: a rect at 100, 50 sized 41
    /// by 20 gives "120 60".
    /// </summary>
    private static string Centre(ScreenRect r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.X + (r.Width / 2))} {(int)(r.Y + (r.Height / 2))}");
}
