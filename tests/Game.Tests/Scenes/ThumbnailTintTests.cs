/*
 * Compares the colours drawn on item thumbnails with the colours on the character's own pictures
 * after different kinds of change. The constructor plays the shared SceneRun into the game, and
 * the tests then act through its manager and the active ColorController. ShownTints gathers the
 * tints a panel displays and AssertPanelShows matches them to a group of character parts. The menu
 * has to be switched before a colour is changed, since the change goes to the category that is
 * open.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Scenes;

/// <summary>Item thumbnails show their category's current tints, whatever changed them.</summary>
public sealed class ThumbnailTintTests : IDisposable
{
    private const string Panels = "/Canvas/Desktop/Area/Lateral/Wardrobe/Items/";

    private readonly SceneRun _run = new();

    public ThumbnailTintTests() => _run.Play();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each use, so the controller returned is one active at that moment.
    /// </summary>
    private ColorController Colours => _run.Host.Loop.Tree.FindActive<ColorController>()!;

    /// <summary>The tints every thumbnail of the panel shows on the item's first and second pictures.</summary>
    private (HashSet<string> First, HashSet<string> Second) ShownTints(string panel, List<BasePartSprites> items)
    {
        var first = new HashSet<string>();
        var second = new HashSet<string>();
        var thumbs = _run.Host.Loop.Tree.Find(Panels + panel)!.GetComponentsInChildren<UiThumbnail>(includeInactive: true);
        // Thumbnails and items are paired by index below, so a differing count has to fail here
        // before the pairing means anything.
        Assert.Equal(items.Count, thumbs.Count);
        for (var i = 0; i < thumbs.Count; i++)
        {
            foreach (var layer in thumbs[i].layers)
            {
                // Layers are told apart by sprite identity, and a layer that is neither picture is
                // ignored. The sets drop repeats: thirty thumbnails in one tint give one entry,
                // while a single stale thumbnail adds a second.
                if (ReferenceEquals(layer.sprite, items[i].Sprite01))
                {
                    first.Add(layer.color.ToHex());
                }
                else if (ReferenceEquals(layer.sprite, items[i].Sprite02))
                {
                    second.Add(layer.color.ToHex());
                }
            }
        }

        return (first, second);
    }

    private void AssertPanelShows(string panel, List<BasePartSprites> items, BaseCharacterParts group)
    {
        var (first, second) = ShownTints(panel, items);
        // A one-element expectation fails both when tints differ between thumbnails and when no
        // layer matched at all.
        Assert.Equal([group.Image01!.color.ToHex()], first);
        Assert.Equal([group.Image02!.color.ToHex()], second);
    }

    [Fact]
    public void Thumbnails_follow_colour_changes_random_colours_and_reset()
    {
        var m = _run.Manager;
        var tops = m.character.PartesDeBlusa!;
        m.ChangeTopMenu((int)TopMenu.blusa);

        Colours.ChangeColor(31);
        // Sends the next colour to the second picture, which is why Image01 still has colour 31
        // after 62 is chosen.
        Colours.SetImg2();
        Colours.ChangeColor(62);
        Assert.Equal(Colors.At(31), tops.Image01!.color);
        AssertPanelShows("Panel-blouse", m.Blusas, tops);

        m.RandomizarCor();
        AssertPanelShows("Panel-blouse", m.Blusas, tops);

        m.Reset();
        AssertPanelShows("Panel-blouse", m.Blusas, tops);
        // Proves the reset really changed the colour, so the panel check before it did not pass on
        // an unchanged tint.
        Assert.NotEqual(Colors.At(31), tops.Image01.color);
    }

    [Fact]
    public void A_panel_hidden_during_a_change_shows_it_when_opened()
    {
        var m = _run.Manager;
        m.ChangeTopMenu((int)TopMenu.chapeu);
        m.RandomizarCor();
        m.ChangeTopMenu((int)TopMenu.saia);
        Colours.ChangeColor(40);

        // Hats are opened again after a colour was picked under another category, so the check
        // reads thumbnails that have been through a hide and a show.
        m.ChangeTopMenu((int)TopMenu.chapeu);
        AssertPanelShows("Panel-hat", m.Chapeu, m.character.PartesDeChapeu!);
    }

    [Fact]
    public void Face_items_sit_on_the_current_skin_colour()
    {
        var m = _run.Manager;
        m.ChangeTopMenu((int)TopMenu.pele);
        Colours.ChangeColor(9);
        m.ChangeTopMenu((int)TopMenu.olhos);

        var thumbs = _run.Host.Loop.Tree.Find(Panels + "Panel-eyes")!.GetComponentsInChildren<UiThumbnail>(includeInactive: true);
        // Single demands exactly one whole-card layer per thumbnail and throws on none or several.
        // The colour was set under the skin menu but is read in the eyes panel.
        Assert.All(thumbs, t => Assert.Equal(Colors.At(9), t.layers.Single(l => l.wholeCard).color));
    }
}
