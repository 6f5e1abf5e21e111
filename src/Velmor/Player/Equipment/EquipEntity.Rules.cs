using Velmor.Config;
using Velmor.Core;

namespace Velmor.Player;

public sealed partial class EquipEntity
{
    /// <summary>Gold per enhancement stone of the next enhancement.</summary>
    public const int EnhanceGoldPerStone = 2000;

    public CfgEquipTable? GetTable() => Game.GetTable<CfgEquipTable>(EquipId);

    /// <summary>Recomputes the piece's map: enhanced primaries, secondaries, godly attribute and gems.</summary>
    public GameAttribute RefreshEquipAttribute()
    {
        var attr = GetAttribute();
        Compose(attr, GetEnhanceUp(Strength));
        return attr;
    }

    /// <summary>The piece's map at another enhancement level; the piece itself is left as it is.</summary>
    public GameAttribute AttributeAtStrength(int strength)
    {
        var attr = new GameAttribute();
        Compose(attr, GetEnhanceUp(strength));
        return attr;
    }

    private void Compose(GameAttribute attr, float up)
    {
        attr.Clear();
        foreach (var entry in PrimaryAttrs)
        {
            if (entry != null)
            {
                attr.Add(entry.Num1, (int)((up + 1f) * entry.Num2));
            }
        }

        foreach (var entry in SecondaryAttrs)
        {
            if (entry != null)
            {
                attr.Add(entry.Num1, entry.Num2);
            }
        }

        if (GodlyAttrId > 0)
        {
            var godly = Game.GetTable<CfgGodlyAttrTable>(GodlyAttrId);
            if (godly != null)
            {
                attr.Add(GodlyAttrId, godly.BaseAttr + (godly.GrowAttr * (StarLevel - 1)));
            }
        }

        foreach (var gem in Gems)
        {
            if (gem > 0)
            {
                attr.Add(Game.GetTable<CfgItemTable>(gem)?.Attribute);
            }
        }
    }

    public GameAttribute GetAttribute() => attribute ??= new GameAttribute();

    public int GetGemId(int socket) => socket >= 0 && socket < Gems.Length ? Gems[socket] : GemClosed;

    public void SetGemId(int socket, int gemId)
    {
        if (socket >= 0 && socket < Gems.Length)
        {
            Gems[socket] = gemId;
        }
    }

    public int GetAvailablePrimaryAttrCount() => PrimaryAttrs.Count(e => e is { Num1: > 0 });

    public int GetAvailableSecAttrCount() => SecondaryAttrs.Count(e => e is { Num1: > 0 });

    /// <summary>The piece's score: its points, with HP and MP counted a tenth.</summary>
    public int GetScore()
    {
        var score = 0;
        foreach (var entry in SecondaryAttrs)
        {
            score += entry?.Num2 ?? 0;
        }

        foreach (var entry in PrimaryAttrs)
        {
            if (entry != null)
            {
                var pooled = entry.Num1 == (int)EAttributeType.HP || entry.Num1 == (int)EAttributeType.MP;
                score += pooled ? entry.Num2 / 10 : entry.Num2;
            }
        }

        return score;
    }

    public bool IsGodly() => GodlyAttrId > 0;

    public bool IsGemDressed() => Gems.Any(g => g > 0);

    /// <summary>The primaries' enhancement bonus as a fraction.</summary>
    public float GetEnhanceUp() => GetEnhanceUp(Strength);

    private float GetEnhanceUp(int strength)
    {
        var quality = GetTable()?.Quality ?? 0;
        var row = Game.GetTable<CfgEquipStrengthTable>(quality);
        if (row == null || strength < 0 || strength >= row.PrimaryAttrValues.Count)
        {
            return 0f;
        }

        return row.PrimaryAttrValues[strength] * 0.0001f;
    }

    /// <summary>Stones the next enhancement needs; −1 at the top.</summary>
    public int GetEnhanceCost()
    {
        if (Strength > GameDefine.EquipStrengthMax - 1 || Strength < 0)
        {
            return -1;
        }

        var row = GetTable();
        var cost = Ratio(Strength + 1001);
        cost = (float)(cost * Ratio((row?.Quality ?? 0) + 2000));
        cost = (float)(cost * Ratio((row?.Level ?? 0) + 3000));
        cost = (float)(cost * Ratio((row?.Part ?? 0) + 4001));
        return (int)MathF.Floor(cost);
    }

    public int GetEnhanceGoldCost() => GetEnhanceCost() * EnhanceGoldPerStone;

    /// <summary>Godly fragments invested: the levels climbed plus the one that made the piece godly.</summary>
    public int GetCostGodlyFragNum()
    {
        var sum = 0;
        for (var level = 1; level <= StarLevel - 1; level++)
        {
            sum += Game.GetTable<CfgGodlyLevelExpTable>(level)?.Exp ?? 0;
        }

        return IsGodly() ? sum + 1 : sum;
    }

    // A missing ratio row counts as 0, so the cost of an unknown step is 0 stones.
    private float Ratio(int key) => Game.GetTable<CfgEquipStrengthRatioTable>(key)?.Ratio ?? 0f;
}
