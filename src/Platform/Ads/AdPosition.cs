/*
 * Names the screen edge a banner hugs; BannerRect treats anything but Top as bottom.
 */
namespace DressUp.Platform.Ads;

public enum AdPosition
{
    Bottom = 0,
    Top = 1,
}
