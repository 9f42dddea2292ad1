using System.Runtime.CompilerServices;
using DressUp.Platform.Localization;

namespace DressUp.Desktop.Tests;

/// <summary>Tests read the English texts whatever language the machine running them is set to.</summary>
internal static class EnglishByDefault
{
    [ModuleInitializer]
    internal static void Set()
    {
        Strings.SystemLocale = () => null;
        Environment.SetEnvironmentVariable("LC_ALL", "C");
    }
}
