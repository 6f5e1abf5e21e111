/*
 * Pins down which folder saves resolve to and how the store creates it. The first test gives
 * SaveFolder.Resolve a dictionary-backed lookup, so the machine's own environment plays no part;
 * the second opens a store on a real nested path and inspects the disk.
 */
using Velmor.Storage;

namespace Velmor.Storage.Tests;

public sealed class SaveFolderTests
{
    [Theory]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/Velmor")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/Velmor")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/Velmor")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/Velmor")]
    [InlineData(null, "/portable/saves", "/xdg", "/home/p", "/portable/saves")]
    [InlineData("/configured", "/portable/saves", "/xdg", "/home/p", "/configured")]
    public void The_folder_follows_setting_then_variable_then_absolute_data_home_then_home(
        string? configured, string? variable, string? dataHome, string? home, string expected)
    {
        // A null value stands for an unset variable, the same answer the lookup gives for a name
        // it lacks.
        var environment = new Dictionary<string, string?>
        {
            [SaveFolder.FolderVariable] = variable,
            ["XDG_DATA_HOME"] = dataHome,
            ["HOME"] = home,
        };

        Assert.Equal(expected, SaveFolder.Resolve(configured, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_store_creates_its_folder_for_the_owner_only()
    {
        using var parent = new TempFolder();
        // Neither "a" nor "Velmor" exists yet, so opening must create both levels; the mode is
        // checked on the innermost one.
        var folder = Path.Combine(parent.Path, "a", "Velmor");

        using (StoreKit.Open(folder))
        {
        }

        // File.GetUnixFileMode throws on Windows.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
    }
}
