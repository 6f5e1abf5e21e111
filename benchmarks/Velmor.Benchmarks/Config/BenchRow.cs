/*
 * Reads a row's nine columns in the order BenchTableFile writes them, so a column added, moved or
 * retyped here needs the same change there.
 */
using Velmor.Framework.Config;

namespace Velmor.Benchmarks.Config;

/// <summary>A row of every column encoding, a compound text among them, shaped like the game's larger tables.</summary>
public sealed class BenchRow : ConfigRow
{
    public string Name = string.Empty;
    public int Level;
    public float Ratio;
    public bool Flag;
    public List<int> Skills = [];
    public string Description = string.Empty;
    public string Drops = string.Empty;
    public int Price;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        // The file holds an integer id here, which the resolver turns into text; Description and
        // Drops are stored inline.
        Name = reader.ReadTextId("Name");
        Level = reader.ReadInt("Level");
        Ratio = reader.ReadFloat("Ratio");
        Flag = reader.ReadBool("Flag");
        Skills = reader.ReadIntList("Skills");
        Description = reader.ReadText("Description");
        Drops = reader.ReadText("Drops");
        Price = reader.ReadInt("Price");
    }
}

public sealed class BenchSheet : ConfigSheet<BenchRow>;
