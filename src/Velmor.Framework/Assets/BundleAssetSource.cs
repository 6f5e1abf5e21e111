/*
 * Builds one index from asset location to blob position on construction, then answers reads from
 * it. AddBundle asks the hook how to reach a file's bundle data, has BundleFormat parse the
 * directory and records where each blob lies. Read copies from the decrypted data or reopens the
 * bundle file, so offset bundles must stay in place and unchanged while this source is in use.
 */
using Velmor.Framework.Logging;

namespace Velmor.Framework.Assets;

/// <summary>
/// Serves assets out of bundle files. The directories are read once; blobs are read from the
/// file on demand (offset bundles) or kept from the decrypted data (byte bundles).
/// </summary>
internal sealed class BundleAssetSource : IAssetSource
{
    private readonly Dictionary<string, Blob> _blobs = new(StringComparer.Ordinal);

    public BundleAssetSource(BundleCatalog catalog, IDecryptHook hook)
    {
        foreach (var path in catalog.BundlePaths)
        {
            // A bundle that fails here is logged and skipped, so the others still load. Its
            // directory is parsed in full before any entry is indexed, so a rejected bundle adds
            // none.
            try
            {
                AddBundle(path, hook);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotImplementedException or ArgumentException)
            {
                FrameworkLog.Error($"Failed to open bundle {path}. Error : {e.Message}");
            }
        }
    }

    public byte[]? Read(string location)
    {
        if (!_blobs.TryGetValue(location, out var blob))
        {
            return null;
        }

        if (blob.Data != null)
        {
            // The copy keeps callers from changing the shared decrypted data.
            return blob.Data.AsSpan((int)blob.Offset, (int)blob.Length).ToArray();
        }

        using var file = File.OpenRead(blob.Path);
        file.Position = blob.Offset;
        var bytes = new byte[blob.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    private void AddBundle(string path, IDecryptHook hook)
    {
        var name = Path.GetFileName(path);
        IReadOnlyList<BundleEntry> entries;
        byte[]? data = null;
        long start = 0;
        if (hook.GetDecryptKind(name) == DecryptKind.Bytes)
        {
            data = hook.Decrypt(name, File.ReadAllBytes(path));
            using var memory = new MemoryStream(data, writable: false);
            entries = BundleFormat.ReadDirectory(memory, data.Length);
        }
        else
        {
            start = hook.GetOffset(name);
            using var file = File.OpenRead(path);
            if (start < 0 || start > file.Length)
            {
                throw new InvalidDataException($"Bundle offset {start} lies outside the file.");
            }

            file.Position = start;
            entries = BundleFormat.ReadDirectory(file, file.Length - start);
        }

        foreach (var entry in entries)
        {
            // Entry offsets count from the start of the bundle data, so a start of 16 and an entry
            // offset of 100 give file position 116; byte bundles keep start at 0. The first bundle
            // in catalog order wins a duplicate location.
            if (!_blobs.TryAdd(entry.Location, new Blob(path, data, start + entry.Offset, entry.Length)))
            {
                FrameworkLog.Error($"Asset {entry.Location} is in more than one bundle; {name} is ignored for it.");
            }
        }
    }

    private sealed record Blob(string Path, byte[]? Data, long Offset, long Length);
}
