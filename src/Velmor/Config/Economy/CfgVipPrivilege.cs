/*
 * Binds the "VipPrivilege" table to a flat row that ReadByte fills column by column. The values
 * are kept as integers, apart from KillBossExtAward, and no limits are applied to them here.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>VIP privileges; no rule reads it.</summary>
[Config("VipPrivilege")]
public sealed class CfgVipPrivilege : ConfigSheet<CfgVipPrivilegeTable>;

[Config("VipPrivilege")]
public sealed class CfgVipPrivilegeTable : ConfigRow
{
    public int NeedRechargeGold;
    public int ShopItemCount;
    public int BuyCoinTimes;
    public int BuyFastFightTimes;
    public int BossBattleTimes;
    public int BuyBossBattleTimes;
    /// <summary>
    /// Holds the column's text unparsed, unlike the award lists of other tables, so code that wants
    /// its parts has to split it itself.
    /// </summary>
    public string KillBossExtAward = string.Empty;
    public int MaxRoleCost;
    public int BossSweep;
    public int AutoGuidBossFight;
    public int EliteMapTimes;
    public int BuyEliteMapTimes;
    public int StarStoneTimes;
    public int FastFightExtExpCoin;

    /// <summary>
    /// Field and column names match one to one; a new column needs both a field and a read here, or
    /// the field keeps its default.
    /// </summary>
    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        NeedRechargeGold = reader.ReadInt("NeedRechargeGold");
        ShopItemCount = reader.ReadInt("ShopItemCount");
        BuyCoinTimes = reader.ReadInt("BuyCoinTimes");
        BuyFastFightTimes = reader.ReadInt("BuyFastFightTimes");
        BossBattleTimes = reader.ReadInt("BossBattleTimes");
        BuyBossBattleTimes = reader.ReadInt("BuyBossBattleTimes");
        KillBossExtAward = reader.ReadText("KillBossExtAward");
        MaxRoleCost = reader.ReadInt("MaxRoleCost");
        BossSweep = reader.ReadInt("BossSweep");
        AutoGuidBossFight = reader.ReadInt("AutoGuidBossFight");
        EliteMapTimes = reader.ReadInt("EliteMapTimes");
        BuyEliteMapTimes = reader.ReadInt("BuyEliteMapTimes");
        StarStoneTimes = reader.ReadInt("StarStoneTimes");
        FastFightExtExpCoin = reader.ReadInt("FastFightExtExpCoin");
    }
}
