using DressUp.Game.Core;

namespace DressUp.Game.Config;

/// <summary>
/// The setting "random items from the game's own wardrobe only": while on, random items never
/// puts on a pack's item. Remembered.
/// </summary>
public sealed class OwnItemsSetting() : RememberedSwitch(PrefsKey, "settings.items.own", "settings.items.all")
{
    public const string PrefsKey = "ownItemsOnly";

    public override bool IsOn => Manager?.OwnItemsOnly ?? false;

    protected override void Put(ItemManager manager, bool on) => manager.OwnItemsOnly = on;
}
