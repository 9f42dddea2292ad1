using DressUp.Game.Core;

namespace DressUp.Game.Config;

/// <summary>
/// The setting "random colours from the palette only": while on, random colours picks palette
/// entries, from a random source of its own so the shared draw is untouched. Remembered.
/// </summary>
public sealed class PaletteColoursSetting() : RememberedSwitch(PrefsKey, "settings.colours.palette", "settings.colours.any")
{
    public const string PrefsKey = "paletteColours";

    private readonly Random _draw = new();

    public override bool IsOn => Manager?.PaletteColourDraw is not null;

    protected override void Put(ItemManager manager, bool on) => manager.PaletteColourDraw = on ? _draw : null;
}
