using Velmor.Storage;

namespace Velmor.Benchmarks.Saves;

/// <summary>A disk that accepts every step of a write and keeps nothing, so a save costs only its CPU.</summary>
internal sealed class DiscardingFileSystem : ISaveFileSystem
{
    public Stream CreateNew(string path) => Stream.Null;

    public void FlushToDisk(Stream stream)
    {
    }

    public void Replace(string source, string destination, string backup)
    {
    }

    public void Move(string source, string destination)
    {
    }

    public void MoveAside(string source, string destination)
    {
    }

    public void FlushFolder(string folder)
    {
    }

    public bool Exists(string path) => true;

    public long Length(string path) => 0;

    public DateTime LastWriteUtc(string path) => DateTime.UnixEpoch;

    public byte[] ReadAll(string path) => [];

    public void Delete(string path)
    {
    }

    public IEnumerable<string> ListFiles(string folder) => [];
}
