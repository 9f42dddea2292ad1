using System.Text.Json.Nodes;
using Core.Configurations;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Game.Core;

/// <summary>
/// The link buttons and quitting. A web host opens a page through its page script; other hosts
/// through their page opener. Only http and https addresses open; Escape quits from anywhere, unless
/// a component before this one took it to close its panel.
/// </summary>
public sealed class LinkManager : UiComponent
{
    public void PindlewickLink() => OpenPage(LinksConfig.Instance.MakerHomePage);

    public void Game01Link() => OpenPage(LinksConfig.Instance.FirstGamePage);

    public void Game02Link() => OpenPage(LinksConfig.Instance.SecondGamePage);

    public void PrivacyPolicyLink() => OpenPage(LinksConfig.Instance.PrivacyPolicyPage);

    public void FreePikLink() => OpenPage(LinksConfig.Instance.ImageCreditsPage);

    public void QuitGame() => Application.Quit();

    /// <summary>The page script that opens an address in a new browsing context, the address as a quoted text.</summary>
    public static string OpenScript(Uri address) => $"window.open({JsonValue.Create(address.AbsoluteUri).ToJsonString()}, \"_blank\")";

    public static void OpenPage(string address)
    {
        if (!PageAddress.TryParse(address, out var uri))
        {
            Log.Error($"[LinkManager] Not opening \"{address}\": only http and https pages are opened.");
            return;
        }

        if (PlatformServices.HostPage is { } page)
        {
            page.Evaluate(OpenScript(uri));
        }
        else if (PlatformServices.Pages is { } pages)
        {
            pages.Open(uri);
        }
        else
        {
            Log.Info($"[LinkManager] This host opens no pages; {uri} stays closed.");
        }
    }

    protected override void onEachFrame()
    {
        if (InputState.Current.EscapePressed)
        {
            Application.Quit();
        }
    }
}
