/*
 * Runs the game scene several times over one data folder to check what survives a restart: the
 * look, its undo steps and a half-typed look name. Disposing the first scene plays the part of
 * quitting, and a second scene on the same folder is the next start. Further tests put a damaged
 * file or a folder where the kept look belongs, to see the game fall back to its default look or
 * warn the player. The folder is shared only within one test.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Looks;

/// <summary>The look and its undo steps outlive the run that made them.</summary>
public sealed class LookKeeperTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "dressup-kept-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static void Frames(MainScene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Host.RunFrame();
        }
    }

    private static LookHistory History(MainScene scene) => scene.Session.Tree.FindAllActive<LookHistory>().Single();

    [Fact]
    public void The_next_run_shows_the_kept_look_and_undoes_its_steps()
    {
        // Both looks are declared outside the first scene's block because they are compared after
        // that scene is gone.
        Outfit afterHat, afterColour;
        using (var first = new MainScene(dataDir: _data))
        {
            var m = first.Manager;
            m.ChangeTopMenu((int)TopMenu.chapeu);
            m.ChangeCenterMenuSprite(0);
            afterHat = m.CurrentOutfit;
            m.RandomizarCor();
            afterColour = m.CurrentOutfit;
            // The kept look is written within some frames of a change, not inside the call that
            // makes it, so the scene runs on before it is closed.
            Frames(first, 30);
        }

        using var second = new MainScene(dataDir: _data);
        Assert.Equal(afterColour, second.Manager.CurrentOutfit);
        // The steps come back in order: the first undo removes the colour roll, the second the
        // hat, and then nothing is left.
        History(second).Undo();
        Assert.Equal(afterHat, second.Manager.CurrentOutfit);
        History(second).Undo();
        Assert.Null(second.Manager.CurrentOutfit[TopMenu.chapeu].Item);
        Assert.False(History(second).CanUndo);
    }

    [Theory]
    [InlineData("{\"format\":1,\"index\":0,\"steps\":[{\"code\":\"TL1.broken\",\"layer\":1}]}")]
    [InlineData("{\"format\":1,\"index\":3,\"steps\":[]}")]
    [InlineData("{\"format\":7}")]
    [InlineData("not json at all")]
    public void A_damaged_kept_look_is_moved_aside_and_the_default_look_used(string damaged)
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, LookKeeper.FileName), damaged);
        Outfit fresh;
        // A scene without the damaged folder supplies the default look, so the test need not spell
        // it out.
        using (var reference = new MainScene())
        {
            fresh = reference.Manager.CurrentOutfit;
        }

        using var scene = new MainScene(dataDir: _data);

        Assert.Equal(fresh, scene.Manager.CurrentOutfit);
        var aside = Assert.Single(Directory.GetFiles(_data, LookKeeper.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_look_name_being_typed_is_there_again_after_the_game_quits()
    {
        using (var first = new MainScene(dataDir: _data))
        {
            // No frame runs after this, so the draft must be kept by the time the scene is
            // disposed.
            NameField(first).Text = "Picnic";
        }

        using var second = new MainScene(dataDir: _data);
        Assert.Equal("Picnic", NameField(second).Text);
        second.Session.Tree.FindAllActive<LookGalleryPanel>().Single().Save();
        // Saving uses up the draft: both the field and the stored preference have to be empty, or
        // the next start would offer the old name again.
        Assert.Equal("", NameField(second).Text);
        Assert.Equal("", DressUp.Platform.Services.AppData.Prefs!.GetString(LookGalleryPanel.DraftKey));
    }

    [Fact]
    public void A_look_that_cannot_be_kept_is_said_once_and_tried_again_at_the_next_change()
    {
        // A folder at the file's path makes each write fail until it is removed.
        Directory.CreateDirectory(Path.Combine(_data, LookKeeper.FileName));
        var notes = new List<string>();
        // The listener is shared by the whole process, so it is cleared in the finally block;
        // otherwise notices from other tests would reach this list.
        DressUp.Platform.Services.PlayerNotices.Listen(notes.Add);
        try
        {
            using var scene = new MainScene(dataDir: _data);
            scene.Manager.RandomizarCor();
            Frames(scene, 30);
            scene.Manager.RandomizarCor();
            Frames(scene, 30);

            // Before the dressing screen shows, the game's note keeps it for then.
            var waiting = scene.Session.Tree.FindAllActive<DressUp.Game.Widgets.NoteRelay>().Single().Waiting;
            // Two changes failed to be kept, but only one note may wait for the player.
            Assert.Single(waiting, n => n.Contains("next start", StringComparison.Ordinal));
            Assert.Empty(notes);
            // With the path free again, the next change alone must be enough to write the file: an
            // earlier failure does not switch keeping off.
            Directory.Delete(Path.Combine(_data, LookKeeper.FileName));
            scene.Manager.RandomizarCor();
            Frames(scene, 30);
            Assert.True(File.Exists(Path.Combine(_data, LookKeeper.FileName)));
        }
        finally
        {
            DressUp.Platform.Services.PlayerNotices.Listen(null);
        }
    }

    /// <summary>
    /// The field is private and found by its name as text, so renaming it in the panel still
    /// compiles but makes these tests fail when they run.
    /// </summary>
    private static UiTextField NameField(MainScene scene) =>
        (UiTextField)typeof(LookGalleryPanel).GetField("_nameField", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(scene.Session.Tree.FindAllActive<LookGalleryPanel>().Single())!;
}
