/*
 * Tests the undo and redo steps of the dressing screen against a fixture with the real manager and
 * colour controls, but no full scene. The history component is added to the fixture's tree and
 * gets one frame before a test starts. Tests then change the look through the manager or the
 * colour picker, and the history records the steps by itself. What undo brings back is compared
 * with snapshots or states taken along the way.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Looks;

public sealed class LookHistoryTests : IDisposable
{
    private readonly DressingFixture _f = new();
    private readonly LookHistory _history;

    public LookHistoryTests()
    {
        _history = _f.Tree.CreateNode("History").AddComponent<LookHistory>();
        // A fixed seed makes the random rolls the same in each run, so the checks that a roll
        // changed something cannot fail by chance.
        SharedRandom.Seed(11);
        _f.Frame();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The category must be chosen first, because the item call takes only an index and applies it
    /// to the current category.
    /// </summary>
    private void Pick(TopMenu category, int item)
    {
        _f.Manager.ChangeTopMenu((int)category);
        _f.Manager.ChangeCenterMenuSprite(item);
    }

    [Fact]
    public void UndoOverARandomRollRestoresEveryPictureAndTintInOneStep()
    {
        Pick(TopMenu.chapeu, 2);
        _f.Colour.ChangeColor(40);
        var before = _f.Snapshot();

        _f.Manager.RandomizarItens();
        _f.Manager.RandomizarCor();
        Assert.NotEmpty(before.PicturesChanged());
        Assert.NotEmpty(before.TintsChanged());

        _history.Undo();
        // The first undo takes back only the colour roll, so the pictures of the item roll still
        // differ from the snapshot.
        Assert.NotEmpty(before.PicturesChanged());
        Assert.Empty(before.TintsChanged());

        _history.Undo();
        Assert.Empty(before.AnythingChanged());

        _history.Redo();
        _history.Redo();
        _history.Undo();
        _history.Undo();
        Assert.Empty(before.AnythingChanged());
    }

    [Fact]
    public void EveryKindOfChangeIsOneStepAndChoosingACategoryIsNone()
    {
        // Starts with the state before any change, so entry i is the look after i steps.
        var steps = new List<LookState?> { _history.Committed };
        void Then(Action action)
        {
            action();
            steps.Add(_history.Committed);
        }

        _f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        Assert.Equal(0, _history.UndoDepth);

        Then(() => _f.Manager.ChangeCenterMenuSprite(0));
        Then(() => _f.Colour.ChangeColor(12));
        Then(_f.Colour.SetImg2);
        Then(() => _f.Colour.ChangeColor(70));
        Then(_f.Manager.RandomizarItens);
        Then(_f.Manager.RandomizarCor);
        Then(_f.Manager.Reset);
        Assert.Equal(7, _history.UndoDepth);

        // The last entry is the look now showing, so the walk starts one before it: with eight
        // entries, the first undo must give entry 6.
        for (var i = steps.Count - 2; i >= 0; i--)
        {
            _history.Undo();
            // The state is built from what the manager and the colour control hold now, so this
            // checks the look itself and not the history's own record.
            Assert.Equal(steps[i], new LookState(_f.Manager.CurrentOutfit, _f.Colour.img2Active));
        }

        Assert.False(_history.CanUndo);
        Assert.Same(_f.DesktopIconFirst, _f.DesktopIcon.sprite);
    }

    [Fact]
    public void AtLeastAHundredStepsAreKeptAndANewChangeDropsTheRedoSteps()
    {
        _f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        var first = _history.Committed;
        for (var i = 0; i < 150; i++)
        {
            // Alternating two colours makes each call a real change.
            _f.Colour.ChangeColor(i % 2 == 0 ? 10 : 20);
        }

        var undone = 0;
        while (_history.CanUndo)
        {
            _history.Undo();
            undone++;
        }

        Assert.True(undone >= LookHistory.MinimumSteps);
        // Reaching exactly 150 shows that no step was dropped or merged.
        Assert.Equal(150, undone);
        Assert.Equal(first, _history.Committed);

        // Redoing one of the 150 undone steps leaves others to redo, so the next change has
        // something to drop.
        _history.Redo();
        Assert.True(_history.CanRedo);
        _f.Colour.ChangeColor(33);
        Assert.False(_history.CanRedo);
    }

    [Fact]
    public void APreviewNeverBecomesAStep()
    {
        Pick(TopMenu.blusa, 0);
        var committed = _history.Committed;
        var depth = _history.UndoDepth;

        _f.Manager.PreviewItem(TopMenu.blusa, 2);
        Assert.Same(_f.ListOf(TopMenu.blusa)[2].Sprite01, _f.Group(TopMenu.blusa).First!.sprite);
        // The same object is expected, not merely an equal one: a preview changes the image but
        // must not commit a new state.
        Assert.Same(committed, _history.Committed);
        _f.Manager.EndPreview();

        Assert.Equal(depth, _history.UndoDepth);
        Assert.Same(committed, _history.Committed);
        Assert.Same(_f.ListOf(TopMenu.blusa)[0].Sprite01, _f.Group(TopMenu.blusa).First!.sprite);

        // One undo must lead from item 0 to the empty category, with no step for the preview in
        // between.
        _history.Undo();
        Assert.Null(_f.Manager.CurrentOutfit[TopMenu.blusa].Item);
    }
}
