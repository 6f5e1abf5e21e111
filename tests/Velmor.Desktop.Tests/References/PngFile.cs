/*
 * Decodes PNG files into colour arrays through StbImageSharp and encodes such arrays by hand.
 * Write compresses the rows in memory first, then puts out the signature and three chunks in the
 * order the format demands. Chunk frames each of them and closes it with a checksum from Crc,
 * which looks bytes up in a table built once for the type. Pixels run row by row from the top
 * left, and alpha is not written.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Velmor.Desktop.Tests.References;

/// <summary>Reads any PNG and writes plain 8-bit RGB ones, without a graphics device.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static Color[] Read(string path, out int width, out int height)
    {
        // Asking for four components gives four bytes a pixel whatever the file holds, so pixel 2
        // is read from bytes 8 to 11.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        width = image.Width;
        height = image.Height;
        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color(image.Data[i * 4], image.Data[(i * 4) + 1], image.Data[(i * 4) + 2], image.Data[(i * 4) + 3]);
        }

        return pixels;
    }

    public static void Write(string path, Color[] pixels, int width, int height)
    {
        using var raw = new MemoryStream();
        // Disposing the compressor writes the end of its stream, so this block must close before
        // raw is copied into IDAT.
        using (var deflate = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One filter byte, then three bytes a pixel: a width of 7 gives 22. The buffer is
            // reused for the next row.
            var row = new byte[1 + (width * 3)];
            for (var y = 0; y < height; y++)
            {
                row[0] = 0; // no filter
                for (var x = 0; x < width; x++)
                {
                    var p = pixels[(y * width) + x];
                    row[1 + (x * 3)] = p.R;
                    row[2 + (x * 3)] = p.G;
                    row[3 + (x * 3)] = p.B;
                }

                deflate.Write(row);
            }
        }

        // Bytes 10 to 12 stay zero: deflate, the standard filter method and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB

        // The full path gives even a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, so IEND writes 0, while the checksum covers type and
        // data.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // Passing the first result into the second call equals one pass over both arrays; the
        // starting value and final inversion therefore stay out of Crc.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // Eight shifts, one for each bit of the index. For 128, seven shifts bring it down to
            // 1 and the eighth yields 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
