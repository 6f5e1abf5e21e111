namespace Velmor.Storage;

/// <summary>
/// The file operations the preference store performs, one call per step of a write, so tests
/// can fail or "crash" the store between any two steps.
/// </summary>
public interface ISaveFileSystem
{
    /// <summary>Creates a file that must not exist yet, readable and writable by the owner only.</summary>
    Stream CreateNew(string path);

    /// <summary>Pushes a written file's data to the disk (fsync); failure means the data may be lost.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/>, keeping the old one as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, replacing it.</summary>
    void Move(string source, string destination);

    /// <summary>Renames without replacing; used to keep a damaged file aside.</summary>
    void MoveAside(string source, string destination);

    /// <summary>Makes the folder's entries (renames, new names) durable.</summary>
    void FlushFolder(string folder);

    bool Exists(string path);

    long Length(string path);

    DateTime LastWriteUtc(string path);

    byte[] ReadAll(string path);

    void Delete(string path);

    IEnumerable<string> ListFiles(string folder);
}
