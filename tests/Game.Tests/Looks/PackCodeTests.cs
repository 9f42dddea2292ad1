/*
 * Checks the text codes that OutfitCode writes for a look and reads back. The tests start from
 * `_own`, a look of two items that Ids also lists, then add slots to it or alter its code. The
 * prefix separates the two forms: "TL1." for own items alone, "TL2." once a pack item is worn.
 */
using DressUp.Game.Core;
using Xunit;

namespace DressUp.Game.Tests.Looks;

/// <summary>Codes of looks that wear pack items: "TL2.", the pack item's whole id, and nothing else changed.</summary>
public sealed class PackCodeTests
{
    private static readonly Outfit _own = Outfit.Empty
        .With(Items.TopMenu.cabelo, new OutfitSlot("hair/02_long", OutfitSlot.White, OutfitSlot.White))
        .With(Items.TopMenu.blusa, new OutfitSlot("blouse/03_tee", new(10, 20, 30, 255), OutfitSlot.White));

    /// <summary>
    /// Gives TryDecode the known ids of a category. Pack ids are left out, and chapeu and nariz get
    /// an empty list, so the round trip has to keep pack items that nobody lists.
    /// </summary>
    private static IEnumerable<string> Ids(Items.TopMenu category) => category switch
    {
        Items.TopMenu.cabelo => ["hair/01_bob", "hair/02_long"],
        Items.TopMenu.blusa => ["blouse/03_tee"],
        _ => [],
    };

    private static Outfit Decode(string code)
    {
        // The error doubles as the assertion message, so a failed decode names its reason.
        Assert.True(OutfitCode.TryDecode(code, Ids, out var outfit, out var error), error);
        return outfit!;
    }

    [Fact]
    public void A_look_with_pack_items_round_trips_whether_or_not_the_packs_are_here_and_keeps_its_own_items()
    {
        var look = _own
            .With(Items.TopMenu.chapeu, new OutfitSlot("sunny-hats/hat/01_sun_hat", new(1, 2, 3, 255), OutfitSlot.White))
            .With(Items.TopMenu.nariz, new OutfitSlot("b2/nose/9-dot", OutfitSlot.White, OutfitSlot.White));

        var code = OutfitCode.Encode(look);

        Assert.StartsWith("TL2.", code, StringComparison.Ordinal);
        Assert.Equal(look, Decode(code));
    }

    [Fact]
    public void A_look_of_our_own_items_keeps_its_first_version_code()
    {
        var code = OutfitCode.Encode(_own);

        Assert.StartsWith("TL1.", code, StringComparison.Ordinal);
        Assert.Equal(_own, Decode(code));
    }

    /// <summary>
    /// The cases are a capital letter in the first part, an empty last part, a space and a
    /// non-ASCII letter. Encode throws for each and returns no code.
    /// </summary>
    [Theory]
    [InlineData("Hat/x/01")]
    [InlineData("sunny/hat/")]
    [InlineData("sunny/hat/01 sun")]
    [InlineData("sunny/hat/01_sün")]
    public void A_pack_id_no_pack_could_have_is_never_written(string id) =>
        Assert.Throws<ArgumentException>(() => OutfitCode.Encode(_own.With(Items.TopMenu.chapeu, new OutfitSlot(id, OutfitSlot.White, OutfitSlot.White))));

    [Fact]
    public void A_second_version_code_without_a_pack_item_is_damaged()
    {
        var own = OutfitCode.Encode(_own);

        // Cutting four characters removes "TL1.", so a body that decodes under its own prefix is
        // refused under the other one.
        Assert.False(OutfitCode.TryDecode("TL2." + own[4..], Ids, out _, out var error));
        Assert.Equal(OutfitCodeError.Damaged, error);
    }
}
