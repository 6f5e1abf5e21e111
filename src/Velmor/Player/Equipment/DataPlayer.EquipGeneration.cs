using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    /// <summary>The error raised when no equipment row has the asked level and quality.</summary>
    public const string NoEquipError = "Cannot Find Equip";

    /// <summary>
    /// Makes a new piece of the row with rolled sockets, attributes and godly attribute and puts
    /// it in the bag. Neither marks the record dirty nor posts: the callers do. Null for an unknown row.
    /// </summary>
    /// <param name="isSecondGodly">Kept for the callers; it changes nothing.</param>
    public EquipEntity? GenerateEquip(int equipId, int godlyRate, bool isSecondGodly = false, int punchSize = 0, bool isFullAttr = false)
    {
        var row = Game.GetTable<CfgEquipTable>(equipId);
        if (row == null)
        {
            return null;
        }

        var equip = new EquipEntity { Id = EquipGenerateId, RoleTableId = 0, EquipId = equipId, GodlyAttrId = 0 };
        equip.Attach(Game);
        EquipGenerateId++;

        var open = punchSize > 0 ? punchSize
            : row.Level >= 10 ? GameTools.WeightRandomItem(Game.Random, GameDefine.PunchWeight)
            : 0;
        for (var i = 0; i < open && i < EquipEntity.GemSlotCount; i++)
        {
            equip.Gems[i] = EquipEntity.GemEmpty;
        }

        for (var i = 0; i < EquipEntity.PrimaryAttrCount && i < row.EquipAttr.Count; i++)
        {
            var triple = row.EquipAttr[i];
            if (triple.Num1 > 0 && triple.Num3 >= triple.Num2)
            {
                var value = isFullAttr ? triple.Num3 : Game.Random.Range(triple.Num2, triple.Num3 + 1);
                equip.PrimaryAttrs[i] = new TTwoInt(triple.Num1, value);
            }
        }

        RollSecondaryAttrs(equip, row);

        if (row.GodlyAttr > 0)
        {
            equip.StarLevel = 1;
            equip.GodlyAttrId = row.GodlyAttr;
        }
        else if (row.Quality == (int)EEquipQuality.Orange && Game.Random.Range(0, 10000) < godlyRate)
        {
            var table = Game.Random.Range(0, 10000) > 4999 ? GameDefine.Part2GodlyAttr_2 : GameDefine.Part2GodlyAttr_1;
            if (row.Part >= 0 && row.Part < table.Count)
            {
                equip.GodlyAttrId = table[row.Part];
                equip.StarLevel = 1;
            }
        }

        equip.RefreshEquipAttribute();
        Equips.Add(equip);
        return equip;
    }

    /// <summary>A uniformly drawn id among the rows of that level (and quality, unless 0), in table order.</summary>
    /// <exception cref="InvalidOperationException">No row matches.</exception>
    public int RandomEquipId(int equipLevel, int quality)
    {
        var candidates = new List<int>();
        var sheet = Game.GetConfig<CfgEquip>();
        if (sheet != null)
        {
            foreach (var row in sheet.Rows)
            {
                if (row.Level == equipLevel && (quality == 0 || row.Quality == quality))
                {
                    candidates.Add(row.Id);
                }
            }
        }

        if (candidates.Count == 0)
        {
            throw new InvalidOperationException(NoEquipError);
        }

        return candidates[Game.Random.Range(0, candidates.Count)];
    }

    /// <summary>A new godly orange piece of the main hero's level band.</summary>
    public EquipEntity? GenerateGodlyEquip(int godlyRate) =>
        GenerateEquip(RandomEquipId(GodlyEquipLevel(), (int)EEquipQuality.Orange), godlyRate, false, 0, false);

    /// <summary>The bag piece with this id, else the worn one.</summary>
    public EquipEntity? GetEquip(int equipId)
    {
        var inBag = Equips.Find(e => e.Id == equipId);
        if (inBag != null)
        {
            return inBag;
        }

        foreach (var role in Roles)
        {
            foreach (var worn in role.Equips)
            {
                if (worn != null && worn.Id == equipId)
                {
                    return worn;
                }
            }
        }

        return null;
    }

    public List<EquipEntity> GetEquipsByPart(EEquipPart part) => Equips.FindAll(e => e.GetTable()?.Part == (int)part);

    public List<EquipEntity> GetEquipsByQuality(EEquipQuality quality) => Equips.FindAll(e => e.GetTable()?.Quality == (int)quality);

    // Tens of the main hero's level, rounded half to even, as a level band; band 0 is level 1.
    private int GodlyEquipLevel()
    {
        var band = (int)Math.Round(GetMainRole().Level * 0.1f, MidpointRounding.ToEven) * 10;
        return band == 0 ? 1 : band;
    }

    private void RollSecondaryAttrs(EquipEntity equip, CfgEquipTable row)
    {
        if (row.AttrRange.Count < 2)
        {
            return;
        }

        var lo = row.AttrRange[0];
        var hi = row.AttrRange[1];
        if (hi < lo)
        {
            return;
        }

        var total = Game.Random.Range(lo, hi + 1);
        var kinds = GameTools.RandomSort(Game.Random, new[] { 1, 2, 3, 4 });
        int parts;
        int minimum;
        switch ((EEquipQuality)row.Quality)
        {
            case EEquipQuality.Green:
                parts = 1;
                minimum = 1;
                break;
            case EEquipQuality.Blue:
                parts = 2;
                minimum = (int)(total / 2 * 0.9f);
                break;
            case EEquipQuality.Purple:
                parts = 3;
                minimum = (int)(total / 3 * 0.9f);
                break;
            case EEquipQuality.Orange:
                parts = 4;
                minimum = (int)(total * 0.9 * 0.25);
                break;
            default:
                return;
        }

        var pieces = GameTools.RandomIncision(Game.Random, total, parts, minimum);
        for (var i = 0; i < pieces.Count && i < EquipEntity.SecondaryAttrCount; i++)
        {
            equip.SecondaryAttrs[i] = new TTwoInt(kinds[i], pieces[i]);
        }
    }
}
