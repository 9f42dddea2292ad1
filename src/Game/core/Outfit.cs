namespace DressUp.Game.Core;

/// <summary>
/// A whole look: for each of the 28 categories the worn item (by id) and its two tints. A value:
/// it never changes, and two outfits with the same slots are equal.
/// </summary>
public sealed class Outfit : IEquatable<Outfit>
{
    private readonly OutfitSlot[] _slots;

    public Outfit(IReadOnlyList<OutfitSlot> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        if (slots.Count != Items.CategoryCount)
        {
            throw new ArgumentException($"an outfit has {Items.CategoryCount} categories, not {slots.Count}", nameof(slots));
        }

        _slots = [.. slots];
    }

    /// <summary>Takes the array as it is, for readers that built it for this outfit alone.</summary>
    private Outfit(OutfitSlot[] slots, bool owned) => _slots = owned ? slots : [.. slots];

    internal static Outfit Owning(OutfitSlot[] slots) =>
        slots.Length == Items.CategoryCount ? new Outfit(slots, owned: true) : new Outfit(slots);

    /// <summary>Nothing worn, every tint white: the look before a scene first dresses its character.</summary>
    public static Outfit Empty { get; } = new(Enumerable.Repeat(new OutfitSlot(null, OutfitSlot.White, OutfitSlot.White), Items.CategoryCount).ToArray(), owned: true);

    public OutfitSlot this[Items.TopMenu category] => _slots[(int)category];

    public IReadOnlyList<OutfitSlot> Slots => _slots;

    public Outfit With(Items.TopMenu category, OutfitSlot slot)
    {
        var slots = (OutfitSlot[])_slots.Clone();
        slots[(int)category] = slot;
        return Owning(slots);
    }

    public bool Equals(Outfit? other) => other is not null && _slots.AsSpan().SequenceEqual(other._slots);

    public override bool Equals(object? obj) => Equals(obj as Outfit);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var slot in _slots)
        {
            hash.Add(slot);
        }

        return hash.ToHashCode();
    }
}
