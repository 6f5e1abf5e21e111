/*
 * Passes each file operation on to DiskFileSystem and counts the calls to CreateNew, so a test can
 * tell how many file writes the store began and can act in the middle of one.
 */
namespace Velmor.Storage.Tests;

/// <summary>The real disk, counting the files the store starts writing; <see cref="WhileWriting"/> runs inside each write.</summary>
internal sealed class CountingFileSystem : ISaveFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    public int Writes { get; private set; }

    public Action? WhileWriting { get; set; }

    public Stream CreateNew(string path)
    {
        // Counted before the disk is asked, so a creation that throws counts too.
        Writes++;
        var stream = _disk.CreateNew(path);
        // Runs when the file exists but is still empty, before the store receives the stream. The
        // call is synchronous, so the write waits until the callback returns.
        WhileWriting?.Invoke();
        return stream;
    }

    public void FlushToDisk(Stream stream) => _disk.FlushToDisk(stream);

    public void Replace(string source, string destination, string backup) => _disk.Replace(source, destination, backup);

    public void Move(string source, string destination) => _disk.Move(source, destination);

    public void MoveAside(string source, string destination) => _disk.MoveAside(source, destination);

    public void FlushFolder(string folder) => _disk.FlushFolder(folder);

    public bool Exists(string path) => _disk.Exists(path);

    public long Length(string path) => _disk.Length(path);

    public DateTime LastWriteUtc(string path) => _disk.LastWriteUtc(path);

    public byte[] ReadAll(string path) => _disk.ReadAll(path);

    public void Delete(string path) => _disk.Delete(path);

    public IEnumerable<string> ListFiles(string folder) => _disk.ListFiles(folder);
}
