using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;

namespace Ads;

/// <summary>Logs the notifications the web ad service sends to the page's game.</summary>
public sealed class WeeGooDebugger : UiComponent
{
    public void OnReady() => Log.Info("[WeeGooDebugger] OnReady received");

    public void OnSuccess() => Log.Info("[WeeGooDebugger] OnSuccess received");

    public void OnFail() => Log.Info("[WeeGooDebugger] OnFail received");
}
