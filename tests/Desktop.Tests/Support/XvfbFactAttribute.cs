using Xunit;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A test that needs a real window: skipped, saying why, only where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!XvfbRun.IsAvailable)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened.";
        }
    }
}
