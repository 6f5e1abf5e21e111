using Velmor.Storage;

namespace Velmor.Storage.Tests;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmor-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Every file name with its bytes, to prove that nothing changed. The lock file is listed
    /// by name only: the running store holds it open exclusively.
    /// </summary>
    public IReadOnlyDictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Path).Order().ToDictionary(
            p => System.IO.Path.GetFileName(p),
            p => System.IO.Path.GetFileName(p) == PreferenceFileNames.LockFile
                ? string.Empty
                : Convert.ToHexString(System.IO.File.ReadAllBytes(p)));

    public IEnumerable<string> Names(string pattern) =>
        Directory.EnumerateFiles(Path, pattern).Select(p => System.IO.Path.GetFileName(p)!);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A mount still in place; the machine's temp clean-up gets it.
        }
    }
}
