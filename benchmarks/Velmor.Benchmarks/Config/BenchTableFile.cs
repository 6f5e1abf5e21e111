/*
 * Builds the table in memory, row by row. Each row is first written to a reused payload buffer so
 * that its length is known, then a six-byte header and the payload are appended to the file. The
 * seed fixes the rows, so repeated runs parse the same data.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmor.Benchmarks.Config;

/// <summary>Writes a large table file of <see cref="BenchRow"/> rows in the game's binary format.</summary>
public static class BenchTableFile
{
    /// <summary>
    /// Characters here take one, two or three bytes in UTF-8, so decoding covers more than ASCII.
    /// </summary>
    private static readonly string[] Words = ["strike", "ember", "冰霜", "shield", "ласточка", "gale", "⚔", "thorn", "radiant", "mist"];

    public static byte[] Create(int targetBytes, int seed)
    {
        var random = new Random(seed);
        var file = new MemoryStream(targetBytes + 1024);
        var payload = new MemoryStream(512);
        var writer = new BinaryWriter(payload, Encoding.UTF8);
        Span<byte> header = stackalloc byte[6];
        // The size is checked before each row, so the file ends at or past the target by less than
        // one row, which the spare 1024 bytes can hold.
        for (var id = 1; file.Length < targetBytes; id++)
        {
            payload.SetLength(0);
            writer.Write(id);
            // The Name id, from 1 to 3999.
            writer.Write(random.Next(1, 4000));
            writer.Write(random.Next(1, 101));
            writer.Write((float)random.NextDouble());
            writer.Write((byte)random.Next(2));
            var skills = random.Next(0, 6);
            writer.Write(skills);
            for (var s = 0; s < skills; s++)
            {
                writer.Write(random.Next(1, 500));
            }

            WriteText(writer, Sentence(random, random.Next(2, 9)));
            WriteText(writer, string.Join(';', Enumerable.Range(0, random.Next(1, 4)).Select(_ => $"30000_{random.Next(20101, 20405)}_1_{random.Next(1, 100)}")));
            writer.Write(random.Next(0, 100000));
            writer.Flush();

            BinaryPrimitives.WriteUInt16LittleEndian(header, 11051);
            // Counts the payload only, without the six header bytes.
            BinaryPrimitives.WriteInt32LittleEndian(header[2..], (int)payload.Length);
            file.Write(header);
            payload.WriteTo(file);
        }

        return file.ToArray();
    }

    /// <summary>The generated-language texts the Name ids resolve to.</summary>
    public static string[] Language(int count) => [.. Enumerable.Range(0, count).Select(i => Words[i % Words.Length] + " " + i)];

    private static string Sentence(Random random, int words) =>
        string.Join(' ', Enumerable.Range(0, words).Select(_ => Words[random.Next(Words.Length)]));

    /// <summary>
    /// The length prefix includes the closing zero byte: "gale" is written as the length 5, four
    /// letters and a zero, seven bytes in all.
    /// </summary>
    private static void WriteText(BinaryWriter writer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write((ushort)(bytes.Length + 1));
        writer.Write(bytes);
        writer.Write((byte)0);
    }
}
