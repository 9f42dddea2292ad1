using System.Numerics;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One category of the wardrobe: how it is keyed, shown, dressed by default and drawn at random.</summary>
public sealed class CategoryRow
{
    /// <summary>The key stored in looks, codes and preferences.</summary>
    public Items.TopMenu key;

    /// <summary>The art folder and wardrobe file name ("hat"); the category's buttons and panels are named after it.</summary>
    public string art = "";

    /// <summary>The least number of items the category's wardrobe must hold.</summary>
    public int minimum = 1;

    /// <summary>The item manager's catalogue list for the category ("Chapeu").</summary>
    public string list = "";

    /// <summary>What the player reads ("Hats").</summary>
    public string name = "";

    public SpriteRef? icon;

    /// <summary>The category button's colour.</summary>
    public RgbaColor colour = new(1, 1, 1, 1);

    /// <summary>Palette indices of the tints a reset gives the first and second image.</summary>
    public int first = 4;

    public int second = 2;

    /// <summary>A reset puts the category's default item on; otherwise it takes the category off.</summary>
    public bool dressedByReset;

    /// <summary>Never empty: picking the worn item applies it again, and a look that leaves it empty gets its default item.</summary>
    public bool alwaysWorn;

    public bool randomItems;

    public bool randomColours;

    /// <summary>Where on the canvas the item cards crop (one of a pair, the face of a body).</summary>
    public Vector2 cardCropMin = Vector2.Zero;

    public Vector2 cardCropMax = Vector2.One;

    /// <summary>The least side of a card's crop in canvas units: tiny items are zoomed, never blown up to fill the card.</summary>
    public float cardMinCropSide;

    /// <summary>Drawn behind each item on its card (a soft crop of the face for face items).</summary>
    public List<ThumbnailLayer> cardBacking = [];
}
