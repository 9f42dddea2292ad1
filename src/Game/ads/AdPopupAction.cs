namespace Ads;

/// <summary>What a popup button answers.</summary>
public enum AdPopupAction
{
    Confirm = 0,
    Cancel = 1,
}
