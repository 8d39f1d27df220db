/*
 * Checks where the settings file is placed: in the override folder if one is given, otherwise in a
 * default folder named for the game. The tests compare paths only.
 */
using Countertop.Engine.Storage;

namespace Countertop.Engine.Tests.Storage;

/// <summary>
/// Environment variables belong to the whole process, so tests that change them must not run beside
/// others that may read them.
/// </summary>
[CollectionDefinition(nameof(EnvironmentVariableCollection), DisableParallelization = true)]
public sealed class EnvironmentVariableCollection;

[Collection(nameof(EnvironmentVariableCollection))]
public sealed class SettingsLocationTests
{
    [Fact]
    public void The_default_folder_is_rooted_and_named_for_the_game()
    {
        string folder = SettingsLocation.DefaultFolder();

        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.Equal("Countertop", Path.GetFileName(folder));
    }

    [Fact]
    public void The_file_is_settings_json_in_the_override_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "somewhere");

        Assert.Equal(Path.Combine(folder, "settings.json"), SettingsLocation.FilePath(folder));
    }

    /// <summary>
    /// An override of null, "" or only spaces counts as none.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_override_the_file_is_in_the_default_folder(string? dataDirOverride)
    {
        Assert.Equal(
            Path.Combine(SettingsLocation.DefaultFolder(), "settings.json"),
            SettingsLocation.FilePath(dataDirOverride));
    }

    [Fact]
    public void A_data_home_that_does_not_exist_yet_is_still_used_on_linux()
    {
        if (!OperatingSystem.IsLinux())
        {
            // On other systems the test passes without checking anything.
            return;
        }

        using var temp = new TempFolder();
        // These folders are never created, so the result cannot depend on them existing.
        string dataHome = Path.Combine(temp.Path, "not", "yet");
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);

            Assert.Equal(Path.Combine(dataHome, "Countertop"), SettingsLocation.DefaultFolder());
        }
        finally
        {
            // A null here removes the variable again if it was not set before.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
