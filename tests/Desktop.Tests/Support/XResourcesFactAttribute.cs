using Xunit;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A window test that sets the screen's DPI: skipped, saying why, only where xvfb-run or xrdb is missing.</summary>
public sealed class XResourcesFactAttribute : FactAttribute
{
    public XResourcesFactAttribute()
    {
        if (!XvfbRun.CanSetResources)
        {
            Skip = "xvfb-run or xrdb is not installed (apt-get install xvfb xauth x11-xserver-utils), so no scaled display can be made.";
        }
    }
}
