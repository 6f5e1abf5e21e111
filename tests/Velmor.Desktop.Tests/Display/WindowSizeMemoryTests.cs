/*
 * Checks that WindowSizeMemory stores a window size, reads it back, and treats trouble with the
 * file as a missing size plus a logged warning. A recording log is installed for the length of
 * each test, so the tests can count warnings as well as look at the returned size and the files on
 * disk.
 */
using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;
using Velmor.Framework.Logging;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Display;

public sealed class WindowSizeMemoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmor-window-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingEngineLog _log = new();
    /// <summary>
    /// Holds the log replacement open; disposing it ends the use of _log, so it must live as long
    /// as the test.
    /// </summary>
    private readonly IDisposable _logScope;

    public WindowSizeMemoryTests() => _logScope = EngineLog.Use(_log);

    public void Dispose()
    {
        _logScope.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Lives_next_to_the_settings_file_and_round_trips_a_size()
    {
        var environment = new SettingsEnvironment(name => name == "XDG_CONFIG_HOME" ? _folder : null, "/nowhere");
        var memory = WindowSizeMemory.For(environment);
        Assert.Equal(Path.Combine(Path.GetDirectoryName(environment.SettingsFilePath)!, "window.json"), memory.Path);

        Assert.Null(memory.Load());
        memory.Save(new Point(612, 1088));
        memory.Save(new Point(640, 1138));

        // The second save must overwrite the first, and a new instance must find it.
        Assert.Equal(new Point(640, 1138), new WindowSizeMemory(memory.Path).Load());
        Assert.Empty(_log.Texts(LogLevel.Warning));
        // The exact list also proves that saving leaves no helper file behind.
        Assert.Equal(["window.json"], Directory.GetFiles(Path.GetDirectoryName(memory.Path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"width\": 600 ")]
    [InlineData("[600, 900]")]
    [InlineData("{ \"width\": \"600\", \"height\": 900 }")]
    [InlineData("{ \"width\": 0, \"height\": 900 }")]
    [InlineData("{ \"width\": 600, \"height\": 99999999 }")]
    public void A_damaged_file_is_no_memory_and_is_reported(string text)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, WindowSizeMemory.FileName);
        File.WriteAllText(path, text);

        Assert.Null(new WindowSizeMemory(path).Load());
        // One load of a bad file gives exactly one warning, whether the text is broken JSON, has
        // the wrong shape or holds a size out of range.
        Assert.Single(_log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_size_without_stopping_the_game()
    {
        Directory.CreateDirectory(_folder);
        // An ordinary file stands where the folder should be, so creating the folder fails without
        // any change to permissions.
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "not a folder");
        var memory = new WindowSizeMemory(Path.Combine(blocker, WindowSizeMemory.FileName));

        memory.Save(new Point(600, 900));

        Assert.Null(memory.Load());
        Assert.NotEmpty(_log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_frozen_memory_writes_nothing_not_even_its_folder()
    {
        var memory = new WindowSizeMemory(Path.Combine(_folder, WindowSizeMemory.FileName));

        memory.Freeze();
        memory.Save(new Point(600, 900));

        // Nothing else in this test creates the folder, so its absence shows that the save did not
        // touch the disk.
        Assert.False(Directory.Exists(_folder));
    }
}
