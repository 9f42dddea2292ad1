/*
 * Rests the pointer on hat cards in a running desktop scene and checks that the hat appears on the
 * character without being worn. Each test starts from the played scene with the hat category open.
 * Worn takes a snapshot of the character's images to compare with later, Hat reads the current hat
 * sprite, and the _changes list records what the manager reports as real changes to the outfit.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Scenes;

/// <summary>An item under a resting pointer is shown on the character, and only shown.</summary>
public sealed class HoverPreviewTests : IDisposable
{
    private const string HatList = "/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List/";

    private readonly SceneRun _run = new();
    private readonly List<OutfitChange> _changes = [];

    /// <summary>
    /// The subscription comes last, so the category change made during setup cannot end up in
    /// _changes.
    /// </summary>
    public HoverPreviewTests()
    {
        _run.Play();
        _run.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        _run.Run("frames 2");
        _run.Manager.Changed += _changes.Add;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Inactive images are included, so an image that a preview switches on or off is also
    /// compared.
    /// </summary>
    private OutfitSnapshot Worn() => new(_run.Host.Loop.Tree.Find("/Canvas/Stage/View/Camera/Zoom/Character")!.GetComponentsInChildren<DressUp.Platform.UI.UiImage>(includeInactive: true));

    private DressUp.Platform.UI.SpriteRef? Hat => _run.Manager.character.PartesDeChapeu!.Image01!.sprite;

    /// <summary>
    /// The half second is long enough for the preview to appear; a few frames are not, as the first
    /// test shows.
    /// </summary>
    private void RestOn(string item) => _run.Run("hover " + HatList + item, "wait 0.5");

    [Fact]
    public void Resting_shows_the_item_and_moving_off_puts_back_what_is_worn_without_a_change()
    {
        var worn = Worn();
        _run.Run("hover " + HatList + "Item-03_sunhat", "frames 5");
        // After only five frames the pointer has not rested long enough, so nothing may have
        // changed yet.
        Assert.Empty(worn.PicturesChanged());

        _run.Run("wait 0.5");
        Assert.Same(_run.Manager.Chapeu[2].Sprite01, Hat);
        Assert.NotNull(_run.Manager.Preview);

        // Moving straight to another card replaces the preview. Item-02 is index 1 in the list, as
        // item names count from 1.
        RestOn("Item-02_cap");
        Assert.Same(_run.Manager.Chapeu[1].Sprite01, Hat);

        _run.Run("hover /Canvas/Stage", "frames 2");
        Assert.Empty(worn.AnythingChanged());
        Assert.Null(_run.Manager.Preview);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_click_on_the_previewed_item_wears_it_and_a_second_click_takes_it_off_for_good()
    {
        RestOn("Item-03_sunhat");
        // The previewed hat is already visible but not worn, so the click must put it on and not
        // treat it as a second choice that takes it off.
        _run.Run("click " + HatList + "Item-03_sunhat", "wait 0.5");
        Assert.Same(_run.Manager.Chapeu[2].Sprite01, Hat);
        Assert.Null(_run.Manager.Preview);

        // The pointer still rests on the card for a full second after the hat comes off, and the
        // preview must not bring it back.
        _run.Run("click " + HatList + "Item-03_sunhat", "wait 1");
        Assert.Same(_run.Manager.transparenciSprite, Hat);
        // Only the two clicks count as changes; the preview before them reports none.
        Assert.Equal([OutfitChangeKind.Item, OutfitChangeKind.Item], _changes.Select(c => c.Kind));
    }

    public static TheoryData<string> Cancellers => new() { "click elsewhere", "category", "reset" };

    [Theory]
    [MemberData(nameof(Cancellers))]
    public void A_preview_cancelled_leaves_the_character_as_worn(string how)
    {
        var worn = Worn();
        RestOn("Item-04_tophat");
        // Makes sure a preview was really showing, or cancelling it would prove nothing.
        Assert.NotEmpty(worn.PicturesChanged());

        switch (how)
        {
            case "click elsewhere": _run.Run("click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/Swatches/Colour-31"); break;
            case "category": _run.Manager.ChangeTopMenu((int)TopMenu.blusa); break;
            default: _run.Manager.Reset(); break;
        }

        Assert.Null(_run.Manager.Preview);
        Assert.Empty(worn.PicturesChanged());
    }

    [Fact]
    public void A_random_roll_during_a_preview_rolls_from_what_is_worn()
    {
        var unrolled = Worn();
        RestOn("Item-04_tophat");
        // Seeding just before the roll makes it repeatable. The generator is shared, so it is
        // seeded again with the same number before the second roll.
        SharedRandom.Seed(7);
        _run.Manager.RandomizarItens();

        // The same roll from the same worn outfit, with no preview at all.
        using var plain = new SceneRun();
        plain.Play();
        plain.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        SharedRandom.Seed(7);
        plain.Manager.RandomizarItens();

        Assert.Equal(Describe(plain.Manager), Describe(_run.Manager));
        // Two rolls that both did nothing would also match, so this checks that the outfit really
        // changed.
        Assert.NotEmpty(unrolled.PicturesChanged());
    }

    /// <summary>
    /// Lists the sprite names of every category in enum order. The nariz category is left out of
    /// the query and added at the end, because its picture is held in Shade instead of Image01.
    /// </summary>
    private static string Describe(ItemManager m) =>
        string.Join(",", Enum.GetValues<TopMenu>().Where(c => c != TopMenu.nariz).Select(c => CharacterGroups.Images(m.character, c).Image01?.sprite?.Name))
        + m.character.PartesDeNariz!.Shade!.sprite?.Name;
}
