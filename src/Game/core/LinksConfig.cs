/*
 * Supplies the addresses that LinkManager's link buttons open, read through LinksConfig.Instance.
 * The authored fields start with the values given here, and the properties expose them read-only.
 * LinkManager.OpenPage parses each address when its button is used, and logs and refuses one that
 * is not http or https.
 */
using DressUp.Game.Config;
using DressUp.Platform.SceneFiles;

namespace Core.Configurations;

/// <summary>The outbound pages of the settings panel.</summary>
[Config(DisplayName = "Links Configuration")]
public sealed class LinksConfig : Config<LinksConfig>
{
    [Authored]
    private string _makerHomePage = "https://pindlewick.example/";

    [Authored]
    private string _firstGamePage = "https://pindlewick.example/games/first";

    [Authored]
    private string _secondGamePage = "https://pindlewick.example/games/second";

    [Authored]
    private string _privacyPolicyPage = "https://pindlewick.example/privacy";

    [Authored]
    private string _imageCreditsPage = "https://pindlewick.example/art";

    public string MakerHomePage => _makerHomePage;

    public string FirstGamePage => _firstGamePage;

    public string SecondGamePage => _secondGamePage;

    public string PrivacyPolicyPage => _privacyPolicyPage;

    public string ImageCreditsPage => _imageCreditsPage;
}
