using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Randomness;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    /// <summary>The award row whose candidates the equipment-drop bonus weighs up.</summary>
    public const int EquipAwardId = 4;

    /// <summary>Rolls every entry of a drop list by its chance; award entries draw one candidate.</summary>
    public List<Reward> CalcMapDrop(IReadOnlyList<TDropItem> drops)
    {
        var rewards = new List<Reward>();
        foreach (var drop in drops)
        {
            if (Game.Random.Range(0, 10000) >= drop.Ratio)
            {
                continue;
            }

            if (drop.ItemId <= 0)
            {
                var award = CalcMapDrop(drop);
                if (award != null)
                {
                    rewards.Add(award);
                }
            }
            else if (drop.Num > 0)
            {
                rewards.Add(new Reward((EItemType)drop.DropId, drop.ItemId, drop.Num));
            }
        }

        return rewards;
    }

    /// <summary>The award draw of one entry: one candidate of its award row by weight, or null.</summary>
    public Reward? CalcMapDrop(TDropItem drop)
    {
        var bonus = GetMainRole().GetAttribute().GetValue(EAttributeType.BUFF_EQUIP_DROP);
        var row = Game.GetTable<CfgAwardTable>(drop.DropId);
        if (row == null || row.Items.Count == 0)
        {
            return null;
        }

        var rewards = new List<Reward>(row.Items.Count);
        var weights = new List<int>(row.Items.Count);
        foreach (var candidate in row.Items)
        {
            rewards.Add(new Reward((EItemType)candidate.DropId, candidate.ItemId, candidate.Num));
            weights.Add(drop.DropId == EquipAwardId
                ? (int)Math.Round((double)(((bonus * 0.0001f) + 1f) * candidate.Ratio), MidpointRounding.ToEven)
                : candidate.Ratio);
        }

        return GameTools.WeightRandomItem(Game.Random, rewards, weights, false);
    }

    /// <summary>
    /// Pays out one killed monster: gold and experience with the main hero's bonuses, then the
    /// stage's drops (the boss list for a boss). Equipment that does not fit the bag, or while
    /// auto-sell is on, is sold for its price instead. Returns whether equipment arrived.
    /// </summary>
    /// <param name="autoSell">The player's auto-sell setting (<c>AudioPlayerSetting.AutoSell</c>).</param>
    public bool PayMonsterKill(CfgMonsterTable monster, CfgMapTable? map, bool autoSell)
    {
        var attr = GetMainRole().GetAttribute();
        Gold = SaturatingMath.Add(Gold, (int)(((attr.GetValue(EAttributeType.BUFF_COIN_DROP) * 0.0001f) + 1f) * monster.DropCoin));
        var exp = (int)(((attr.GetValue(EAttributeType.BUFF_EXP_DROP) * 0.0001f) + 1f) * monster.DropExp);
        AddRoleExp(exp, null);
        ExpDanValue = SaturatingMath.Add(ExpDanValue, exp);

        var equipArrived = false;
        if (map != null)
        {
            var drops = CalcMapDrop(monster.MonsterType == 1 ? map.BossDropItems : map.DropItems);
            foreach (var reward in drops)
            {
                if (reward.ItemType == EItemType.Equip)
                {
                    if (Equips.Count >= GetBagGridNum() || autoSell)
                    {
                        Gold = SaturatingMath.Add(Gold, Game.GetTable<CfgEquipTable>(reward.ItemId)?.SellPrice ?? 0);
                        continue;
                    }

                    equipArrived = true;
                }

                DeliverReward(reward, false);
            }
        }

        SetDirty();
        return equipArrived;
    }
}
