/*
 * Checks DeviceModel.Read and ContentFolder.Locate against real files in a temporary folder. xUnit
 * makes a new instance for each test case, so each gets its own folder, which Dispose removes with
 * all that was put in it.
 */
using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Tests.Hosting;

/// <summary>What the host reads from the machine and the install: the model string and the content folder.</summary>
public sealed class MachineFilesTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("velmor-machine-");

    public void Dispose() => _root.Delete(recursive: true);

    [Theory]
    [InlineData(new[] { "OnePlus 9 Pro\n" }, "OnePlus 9 Pro")]
    [InlineData(new[] { "Raspberry Pi 4 Model B\0" }, "Raspberry Pi 4 Model B")] // device-tree text ends in NUL
    [InlineData(new[] { "", " \n" }, "")]
    [InlineData(new[] { "\n", "Board B\n" }, "Board B")] // an empty first source falls through
    [InlineData(new string[0], "")]
    public void The_model_is_the_first_non_empty_source_trimmed(string[] contents, string expected)
    {
        // Select is lazy, so a file is written only when Read reaches its path. The last path
        // never exists, which covers a source that cannot be found: with no contents it is the
        // only one, and the result is empty.
        var paths = contents.Select((text, i) =>
        {
            var path = Path.Combine(_root.FullName, $"model{i}");
            File.WriteAllText(path, text);
            return path;
        }).Append(Path.Combine(_root.FullName, "missing"));

        Assert.Equal(expected, DeviceModel.Read(paths));
    }

    [Fact]
    public void Content_is_found_beside_the_program_or_above_it_else_the_error_says_what_to_do()
    {
        var deep = Directory.CreateDirectory(Path.Combine(_root.FullName, "src", "bin", "Debug"));
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Locate(deep.FullName));
        Assert.Contains("dotnet build", error.Message, StringComparison.Ordinal);

        // This is three levels above the start folder, so the search must climb to find it.
        Directory.CreateDirectory(Path.Combine(_root.FullName, "content", "fonts"));
        Assert.Equal(Path.Combine(_root.FullName, "content"), ContentFolder.Locate(deep.FullName).Root);

        // Both folders exist now, and the nearer one has to win.
        Directory.CreateDirectory(Path.Combine(deep.FullName, "content", "fonts"));
        Assert.Equal(Path.Combine(deep.FullName, "content"), ContentFolder.Locate(deep.FullName).Root);
    }
}
