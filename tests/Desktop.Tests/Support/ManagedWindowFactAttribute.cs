using Xunit;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A test of what only a window manager does (maximising): skipped, saying why, only where openbox is missing.</summary>
public sealed class ManagedWindowFactAttribute : FactAttribute
{
    public ManagedWindowFactAttribute()
    {
        if (!XvfbRun.CanManageWindows)
        {
            Skip = "xvfb-run or openbox is not installed (apt-get install xvfb xauth openbox): without a window manager no window is maximised.";
        }
    }
}
