namespace DressUp.Platform.Ads;

/// <summary>One request for an ad; a fresh one for every load.</summary>
public sealed class AdRequest
{
}
