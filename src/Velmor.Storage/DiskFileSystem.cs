/*
 * Carries out the save code's file steps on the real disk and keeps no state, so one instance can
 * be shared. AtomicFileWriter relies on the order CreateNew, FlushToDisk, Replace or Move, then
 * FlushFolder.
 */
namespace Velmor.Storage;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : ISaveFileSystem
{
    public static DiskFileSystem Instance { get; } = new();

    public Stream CreateNew(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
        {
            // Only the owner may read or write the file; setting this property on Windows throws.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return new FileStream(path, options);
    }

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            // A plain Flush() stops at the operating system's cache, which a power cut can lose.
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    /// <summary>
    /// Throws when the destination is missing, so a first save goes through Move instead.
    /// </summary>
    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <summary>
    /// Throws when the destination exists, so an earlier kept copy is not overwritten.
    /// </summary>
    public void MoveAside(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void FlushFolder(string folder) => UnixNative.FlushFolder(folder);

    public bool Exists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    public DateTime LastWriteUtc(string path) => File.GetLastWriteTimeUtc(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> ListFiles(string folder) => Directory.EnumerateFiles(folder);
}
