/*
 * Checks that WindowSizeMemory keeps the window mode beside the window size in one file. Each test
 * works in a temporary folder of its own, which Dispose removes, and reads back through a new
 * instance so that the answer comes from the disk.
 */
using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;
using Velmor.Platform.Display;

namespace Velmor.Desktop.Tests.Display;

public sealed class WindowModeMemoryTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears when a test or a save creates it, hence the
    /// check in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmor-window-mode-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, WindowSizeMemory.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_mode_and_the_size_are_remembered_together_and_each_save_keeps_the_other()
    {
        var memory = new WindowSizeMemory(FilePath);
        Assert.Null(memory.LoadMode());

        memory.SaveMode(WindowMode.Fullscreen);
        memory.Save(new Point(600, 1066));
        Assert.Equal(WindowMode.Fullscreen, new WindowSizeMemory(FilePath).LoadMode());

        memory.SaveMode(WindowMode.Windowed);
        var next = new WindowSizeMemory(FilePath);
        // The second SaveMode must replace the mode while leaving the size saved before it
        // untouched.
        Assert.Equal((new Point(600, 1066), WindowMode.Windowed), (next.Load(), next.LoadMode()));
    }

    [Theory]
    [InlineData("{ \"width\": 600, \"height\": 900 }", null)]
    [InlineData("{ \"width\": 600, \"height\": 900, \"mode\": \"fullscreen\" }", WindowMode.Fullscreen)]
    [InlineData("{ \"mode\": \"maximized\" }", null)]
    [InlineData("{ \"mode\": 1 }", null)]
    public void Files_of_earlier_runs_and_unknown_modes_leave_the_mode_unchosen(string text, WindowMode? mode)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, text);

        // A missing, unknown or numeric mode must read as null instead of throwing.
        Assert.Equal(mode, new WindowSizeMemory(FilePath).LoadMode());
    }
}
