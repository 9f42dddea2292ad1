/*
 * Runs operations that change the character and records each Changed event with the hat's look at
 * that moment. The constructor selects the hat category and only then subscribes, so its own
 * category change is not recorded. Each test then performs its operation and reads the recorded
 * list, which must hold one entry, or none for a refused colour.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

/// <summary>Every operation that changes the character says so once, after the change, with what changed.</summary>
public sealed class OutfitChangeTests : IDisposable
{
    private readonly DressingFixture _fx = new();
    private readonly List<(OutfitChange Change, string Hat)> _seen = [];

    public OutfitChangeTests()
    {
        _fx.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        // HatState runs inside the handler, so it captures the look when the event is raised, not
        // when the test ends.
        _fx.Manager.Changed += change => _seen.Add((change, HatState()));
    }

    public void Dispose() => _fx.Dispose();

    private string HatState()
    {
        var hat = _fx.Manager.character.PartesDeChapeu!.Image01!;
        // Joins picture name and tint, so a change of either shows; without a picture the name
        // part is empty.
        return $"{hat.sprite?.Name} {hat.color.ToHex()}";
    }

    public static TheoryData<string, OutfitChangeKind> Operations => new()
    {
        { "pick", OutfitChangeKind.Item },
        { "colour", OutfitChangeKind.Colour },
        { "layer", OutfitChangeKind.Layer },
        { "reset", OutfitChangeKind.Reset },
        { "random items", OutfitChangeKind.RandomItems },
        { "random colours", OutfitChangeKind.RandomColours },
        { "category", OutfitChangeKind.Category },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_raises_one_change_after_it_is_made(string operation, OutfitChangeKind kind)
    {
        // The names are the table's keys. The last arm catches any name not listed, so a new row
        // needs an arm of its own or it runs the category change.
        Action run = operation switch
        {
            "pick" => () => _fx.Manager.ChangeCenterMenuSprite(2),
            "colour" => () => _fx.Colour.ChangeColor(31),
            "layer" => _fx.Colour.SetImg2,
            "reset" => _fx.Manager.Reset,
            "random items" => _fx.Manager.RandomizarItens,
            "random colours" => _fx.Manager.RandomizarCor,
            _ => () => _fx.Manager.ChangeTopMenu((int)TopMenu.chapeu),
        };

        run();

        var (change, hatWhenRaised) = Assert.Single(_seen);
        Assert.Equal(new OutfitChange(kind, TopMenu.chapeu), change);
        // A hat that differed here would mean the event was raised before the change was complete.
        Assert.Equal(HatState(), hatWhenRaised);
    }

    [Fact]
    public void A_colour_outside_the_palette_changes_nothing_and_says_nothing()
    {
        _fx.Colour.ChangeColor(80);
        _fx.Colour.ChangeColor(-1);

        Assert.Empty(_seen);
    }
}
