using Xunit;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A test that plays a real window through X input: skipped, saying why, only where the tools are missing.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (!XvfbRun.CanSendInput)
        {
            Skip = "xvfb-run or xdotool is not installed (apt-get install xvfb xauth xdotool), so no window can be played.";
        }
    }
}
