using System.Buffers.Binary;
using System.Text;

namespace Velmor.Framework.Assets;

/// <summary>
/// The bundle file layout, shared by the content packer and the asset service.
/// A file is the packer's leading bytes (which the game's decrypt hook skips), then the bundle
/// data. All numbers are little-endian; offsets count from the start of the bundle data:
/// <code>
/// magic "VBDL" (4) | version u16 (2) | entry count i32 (4)
/// per entry: location byte length u16 (2), location UTF-8, blob offset i64 (8), blob length i64 (8)
/// blobs, back to back, in entry order
/// </code>
/// </summary>
public static class BundleFormat
{
    public const ushort Version = 1;

    public const string FileExtension = ".bundle";

    public static ReadOnlySpan<byte> Magic => "VBDL"u8;

    public const int HeaderSize = 10;

    /// <summary>Writes one bundle file: <paramref name="leadingBytes"/> (readers only skip them), directory, blobs.</summary>
    public static void Write(Stream output, ReadOnlySpan<byte> leadingBytes, IReadOnlyList<(string Location, byte[] Data)> entries)
    {
        var names = entries.Select(e => Encoding.UTF8.GetBytes(e.Location)).ToArray();
        var duplicate = entries.GroupBy(e => e.Location, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidDataException($"Location {duplicate.Key} is in the bundle twice.");
        }

        if (names.Any(n => n.Length is 0 or > ushort.MaxValue))
        {
            throw new InvalidDataException("A bundle location must be 1 to 65535 bytes long.");
        }

        long directorySize = HeaderSize + names.Sum(n => 2L + n.Length + 16);
        var header = new byte[directorySize];
        var span = header.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[6..], entries.Count);
        var at = HeaderSize;
        var blobOffset = directorySize;
        for (var i = 0; i < entries.Count; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[at..], (ushort)names[i].Length);
            at += 2;
            names[i].CopyTo(span[at..]);
            at += names[i].Length;
            BinaryPrimitives.WriteInt64LittleEndian(span[at..], blobOffset);
            BinaryPrimitives.WriteInt64LittleEndian(span[(at + 8)..], entries[i].Data.Length);
            at += 16;
            blobOffset += entries[i].Data.Length;
        }

        output.Write(leadingBytes);
        output.Write(header);
        foreach (var entry in entries)
        {
            output.Write(entry.Data);
        }
    }

    /// <summary>
    /// Reads the directory of bundle data of <paramref name="dataLength"/> bytes and checks
    /// that every blob lies inside it.
    /// </summary>
    public static IReadOnlyList<BundleEntry> ReadDirectory(Stream data, long dataLength)
    {
        var reader = new BinaryReader(data, Encoding.UTF8, leaveOpen: true);
        var header = reader.ReadBytes(HeaderSize);
        if (header.Length < HeaderSize || !header.AsSpan(0, 4).SequenceEqual(Magic))
        {
            throw new InvalidDataException("Not a bundle: the magic is missing.");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(4));
        if (version != Version)
        {
            throw new InvalidDataException($"Unsupported bundle version {version}.");
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(6));
        // Each entry takes at least 19 bytes, which bounds a hostile count.
        if (count < 0 || count > (dataLength - HeaderSize) / 19)
        {
            throw new InvalidDataException($"Invalid bundle entry count {count}.");
        }

        var entries = new List<BundleEntry>(count);
        for (var i = 0; i < count; i++)
        {
            int nameLength = reader.ReadUInt16();
            var name = reader.ReadBytes(nameLength);
            if (name.Length != nameLength)
            {
                throw new InvalidDataException("Bundle directory is cut short.");
            }

            var offset = reader.ReadInt64();
            var length = reader.ReadInt64();
            if (offset < 0 || length < 0 || length > int.MaxValue || offset > dataLength - length)
            {
                throw new InvalidDataException($"Bundle entry {i} lies outside the bundle.");
            }

            entries.Add(new BundleEntry(Encoding.UTF8.GetString(name), offset, length));
        }

        return entries;
    }
}
