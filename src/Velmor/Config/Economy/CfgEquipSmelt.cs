using Velmor.Core;
using Velmor.Framework.Config;
using Velmor.Framework.Randomness;

namespace Velmor.Config;

/// <summary>Smelting outcomes per equipment level.</summary>
[Config("EquipSmelt")]
public sealed class CfgEquipSmelt : ConfigSheet<CfgEquipSmeltTable>;

[Config("EquipSmelt")]
public sealed class CfgEquipSmeltTable : ConfigRow
{
    public TTwoInt SmeltLevel1 = new();
    public TTwoInt SmeltLevel2 = new();
    public TTwoInt SmeltLevel3 = new();
    public int TargetEquip2;
    public int TargetEquip3;
    public int TargetEquip4;
    public int TargetEquip5;
    public int GodlyEquip;

    /// <summary>The three level candidates as (level, weight) pairs, in column order.</summary>
    public readonly List<TTwoInt> ItemList = [];

    public override void Assemble()
    {
        ItemList.Clear();
        ItemList.Add(SmeltLevel1);
        ItemList.Add(SmeltLevel2);
        ItemList.Add(SmeltLevel3);
    }

    /// <summary>
    /// The level of the new piece, drawn by weight: the first candidate whose running weight
    /// reaches the draw wins, so a draw of 0 picks the first even at weight 0.
    /// </summary>
    public int SelectEquipLevel(IRandomSource random)
    {
        var candidates = ItemList.ToArray();
        var total = candidates.Sum(c => c.Num2);
        var r = random.Range(0, total);
        var sum = 0;
        foreach (var candidate in candidates)
        {
            sum += candidate.Num2;
            if (sum >= r)
            {
                return candidate.Num1;
            }
        }

        return 0;
    }

    /// <summary>Chance in ten-thousandths that smelting yields a new piece of quality <paramref name="quality"/>.</summary>
    public int GetTargetEquipRatio(int quality) => quality switch
    {
        2 => TargetEquip2,
        3 => TargetEquip3,
        4 => TargetEquip4,
        5 => TargetEquip5,
        _ => 0,
    };

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        SmeltLevel1 = TTwoInt.Parse(reader, "SmeltLevel1");
        SmeltLevel2 = TTwoInt.Parse(reader, "SmeltLevel2");
        SmeltLevel3 = TTwoInt.Parse(reader, "SmeltLevel3");
        TargetEquip2 = reader.ReadInt("TargetEquip2");
        TargetEquip3 = reader.ReadInt("TargetEquip3");
        TargetEquip4 = reader.ReadInt("TargetEquip4");
        TargetEquip5 = reader.ReadInt("TargetEquip5");
        GodlyEquip = reader.ReadInt("GodlyEquip");
    }
}
