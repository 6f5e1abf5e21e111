namespace Velmor.Framework.Config;

/// <summary>
/// Where a config row reads its columns from, one call per column in the row's fixed order.
/// The game reads the binary row format through <c>ByteReader</c>; the content compiler reads
/// authored text cells through the same calls and writes the binary form as it goes, so a
/// row class states its columns once. Column names matter only to the compiler.
/// </summary>
public interface IColumnReader
{
    int ReadInt(string column);

    float ReadFloat(string column);

    bool ReadBool(string column);

    /// <summary>A text column (also the compound kinds, which rows parse from their text).</summary>
    string ReadText(string column);

    List<int> ReadIntList(string column);

    /// <summary>A text-id column: the stored id resolved to its localized text.</summary>
    string ReadTextId(string column);
}
