using DressUp.Platform.UI;

namespace Ads;

/// <summary>What a rewarded ad unlocks, shown in the popup that asks: the item's card and its name.</summary>
public sealed record AdPopupItem(string Name, UiThumbnail Card);
