/*
 * Checks how ConfigLoader builds an asset file name from a record type and a save path from a base
 * directory. Tests either call LoadDefaults for the built-in settings or use LoaderDefaults.Author
 * to put other settings in force first. The settings live in static state, so each test starts and
 * ends with a reset.
 */
using Ads;
using DressUp.Game.Config;
using DressUp.Game.Tests.Support;
using UI.Configurations;
using Xunit;

namespace DressUp.Game.Tests.Configuration;

public sealed class ConfigNamingTests : IDisposable
{
    public ConfigNamingTests() => StaticState.Reset();

    public void Dispose() => StaticState.Reset();

    /// <summary>
    /// Expected paths are written with forward slashes and converted here, so the same rows hold on
    /// each platform's separator.
    /// </summary>
    private static string Native(string path) => path.Replace('/', Path.DirectorySeparatorChar);

    /// <summary>
    /// RenamedConfig sits in DressUp.Game.Tests.Configuration; two segments leave DressUp.Game, and
    /// the descriptor's ZoomSteps replaces the type name. A type without a namespace gets no
    /// leading dot.
    /// </summary>
    [Theory]
    [InlineData(typeof(DesktopUIConfig), "UI.Configurations.DesktopUIConfig.asset")]
    [InlineData(typeof(ZoomingConfig), "UI.Configurations.ZoomingConfig.asset")]
    [InlineData(typeof(AdConfig), "Ads.AdConfig.asset")]
    [InlineData(typeof(Defaults), "DressUp.Game.Defaults.asset")]
    [InlineData(typeof(UnnamespacedConfig), "UnnamespacedConfig.asset")]
    [InlineData(typeof(RenamedConfig), "DressUp.Game.ZoomSteps.asset")]
    [InlineData(typeof(DerivedRenamedConfig), "DressUp.Game.ZoomSteps.asset")]
    public void With_the_built_in_settings_files_get_two_namespace_segments(Type type, string expected)
    {
        ConfigLoader.LoadDefaults();

        Assert.Equal(expected, ConfigLoader.MakeAssetName(type));
    }

    /// <summary>
    /// The length counts segments from the left: 1 cuts UI.Configurations to UI. A negative length,
    /// or one beyond the segment count such as 50, keeps them all. Zero keeps none but still writes
    /// the dot, giving .DesktopUIConfig.asset. When appending is off, the length has no effect.
    /// </summary>
    [Theory]
    [InlineData(typeof(DesktopUIConfig), true, 1, "UI.DesktopUIConfig.asset")]
    [InlineData(typeof(DesktopUIConfig), true, -1, "UI.Configurations.DesktopUIConfig.asset")]
    [InlineData(typeof(DesktopUIConfig), true, 50, "UI.Configurations.DesktopUIConfig.asset")]
    [InlineData(typeof(DesktopUIConfig), true, 0, ".DesktopUIConfig.asset")]
    [InlineData(typeof(DesktopUIConfig), false, 2, "DesktopUIConfig.asset")]
    [InlineData(typeof(RenamedConfig), true, -1, "DressUp.Game.Tests.Configuration.ZoomSteps.asset")]
    [InlineData(typeof(RenamedConfig), false, -1, "ZoomSteps.asset")]
    [InlineData(typeof(UnnamespacedConfig), true, -1, "UnnamespacedConfig.asset")]
    public void Authored_settings_choose_how_much_namespace_goes_in_front(Type type, bool append, int length, string expected)
    {
        LoaderDefaults.Author(appendNamespace: append, namespaceLength: length);

        Assert.Equal(expected, ConfigLoader.MakeAssetName(type));
    }

    [Theory]
    [InlineData(null, "Configurations/Resources/")]
    [InlineData("", "/")]
    [InlineData("Data", "Data/")]
    [InlineData("Data/", "Data/")]
    [InlineData("Data\\", "Data/")]
    [InlineData("Game\\Data", "Game/Data/")]
    public void The_save_directory_ends_in_exactly_one_separator(string? baseDirectory, string expected)
    {
        // Null stands for the built-in directory, while an empty string is authored as it is and
        // yields a lone separator.
        if (baseDirectory is null)
        {
            ConfigLoader.LoadDefaults();
        }
        else
        {
            LoaderDefaults.Author(baseDirectory: baseDirectory);
        }

        Assert.Equal(Native(expected), ConfigLoader.MakeSaveDirectoryPath());
    }

    [Fact]
    public void The_first_authored_settings_record_wins_until_it_is_destroyed()
    {
        var first = LoaderDefaults.Author(namespaceLength: 1);
        LoaderDefaults.Author(namespaceLength: 0);
        // The second Author call reloaded the settings too, yet length 1 still applies, because
        // the record registered first is taken while it lives.
        Assert.Equal("UI.DesktopUIConfig.asset", ConfigLoader.MakeAssetName(typeof(DesktopUIConfig)));

        first.Destroy();
        // Once the first record is destroyed, a plain LoadDefaults moves on to the second, whose
        // length 0 leaves only the dot.
        ConfigLoader.LoadDefaults();

        Assert.Equal(".DesktopUIConfig.asset", ConfigLoader.MakeAssetName(typeof(DesktopUIConfig)));
    }
}
