using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Randomness;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    /// <summary>Puts a bag piece on the hero; the piece already in that slot goes to the end of the bag.</summary>
    public bool DressEquip(RoleEntity? role, EquipEntity? equip)
    {
        if (role == null || equip == null || equip.RoleTableId > 0 || GetEquip(equip.Id) == null)
        {
            return false;
        }

        var slot = SlotOf(equip);
        if (slot < 0 || !Equips.Contains(equip))
        {
            return false;
        }

        var old = role.Equips[slot];
        if (old != null)
        {
            old.RoleTableId = 0;
            Equips.Add(old);
        }

        Equips.Remove(equip);
        role.Equips[slot] = equip;
        equip.RoleTableId = role.TableId;
        role.RefreshAttribute();
        SetDirty();
        Game.Post(new PlayerEvent_EquipDress { IsUnload = false });
        return true;
    }

    /// <summary>Takes a worn piece off into the bag, whatever the bag's capacity.</summary>
    public bool UnloadEquip(RoleEntity? role, EquipEntity? equip)
    {
        if (role == null || equip == null || equip.RoleTableId <= 0)
        {
            return false;
        }

        var slot = SlotOf(equip);
        var worn = slot >= 0 ? role.Equips[slot] : null;
        if (worn == null)
        {
            return false;
        }

        role.Equips[slot] = null;
        worn.RoleTableId = 0;
        Equips.Add(worn);
        role.RefreshAttribute();
        SetDirty();
        Game.Post(new PlayerEvent_EquipDress { IsUnload = true });
        return true;
    }

    /// <summary>
    /// Sells a bag piece for its price, giving back its stones and godly fragments (not its gems).
    /// A locked piece is not sold.
    /// </summary>
    public bool SellEquip(EquipEntity? equip)
    {
        if (equip == null || equip.Locked || equip.RoleTableId > 0 || GetEquip(equip.Id) == null || !Equips.Contains(equip))
        {
            return false;
        }

        var row = equip.GetTable();
        if (row == null)
        {
            return false;
        }

        var undo = BeginUndo();
        Equips.Remove(equip);
        if (row.SellPrice >= 0)
        {
            Gold = SaturatingMath.Add(Gold, row.SellPrice);
        }

        GiveBackInvestment(equip);
        EndUndo(EquipUndoKind.Sell, undo);
        SetDirty();
        Game.Post(new PlayerEvent_EquipSell());

        // The price went straight into the gold, so the counters are told here.
        Game.Post(new PlayerEvent_MoneyChange());
        return true;
    }

    /// <summary>
    /// What selling every bag piece of the quality would do. Pieces holding gems stay, as they do
    /// from smelting, so one click never destroys a gem; locked pieces stay too.
    /// </summary>
    public BulkSellPlan PlanSellByQuality(EEquipQuality quality)
    {
        var all = GetEquipsByQuality(quality);
        var sold = all.Where(e => !e.Locked && !e.IsGemDressed()).ToList();
        long gold = 0;
        foreach (var equip in sold)
        {
            gold = SaturatingMath.Add(gold, Math.Max(0, equip.GetTable()?.SellPrice ?? 0));
        }

        return new BulkSellPlan(sold, gold, all.Count(e => !e.Locked && e.IsGemDressed()), all.Count(e => e.Locked));
    }

    /// <summary>Sells the bag pieces of the quality that <see cref="PlanSellByQuality"/> lets go; only the stones come back.</summary>
    public bool SellEquipByEquipQuality(EEquipQuality quality)
    {
        var list = PlanSellByQuality(quality).Sold;
        if (list.Count == 0)
        {
            return false;
        }

        var undo = BeginUndo();
        long stones = 0;
        long gold = 0;
        foreach (var equip in list)
        {
            Equips.Remove(equip);
            var row = equip.GetTable();
            if (row != null)
            {
                stones += equip.StrengthItemCount;
                gold = SaturatingMath.Add(gold, row.SellPrice);
            }
        }

        if (gold >= 0)
        {
            Gold = SaturatingMath.Add(Gold, gold);
        }

        if (stones > 0)
        {
            DeliverReward(EItemType.Tools, GameDefine.StrengthItemId, (int)Math.Min(stones, int.MaxValue), false);
        }

        EndUndo(EquipUndoKind.BulkSell, undo);
        SetDirty();
        Game.Post(new PlayerEvent_EquipSell { Count = list.Count });
        Game.Post(new PlayerEvent_MoneyChange());
        return true;
    }

    /// <summary>
    /// Melts bag pieces into smelting points, or by chance into a piece one quality higher (an
    /// orange piece into a godly one). Pieces not in the bag and locked pieces are skipped.
    /// </summary>
    public void SmeltEquips(IEnumerable<EquipEntity> equips)
    {
        var smelted = 0;
        var undo = BeginUndo();
        var draws = new Dictionary<int, IReadOnlyList<float>>();
        foreach (var equip in equips.ToList())
        {
            if (!Equips.Contains(equip) || equip.Locked)
            {
                continue;
            }

            var luck = new ReplayedDraws(Game.Random, _smeltReplay.Remove(equip.Id, out var replay) ? replay : null);
            using (Game.UseRandom(luck))
            {
                SmeltOne(equip);
            }

            draws[equip.Id] = luck.Drawn;
            smelted++;
        }

        EndUndo(EquipUndoKind.Smelt, undo, draws);
        Game.Post(new PlayerEvent_EquipSmelt { Count = smelted });
        SetDirty();
    }

    private void SmeltOne(EquipEntity equip)
    {
        var row = equip.GetTable();
        var smelt = row != null ? Game.GetTable<CfgEquipSmeltTable>(row.Level) : null;
        if (row != null && smelt != null)
        {
            var r = Game.Random.Range(0, 10000);
            int target;
            int godlyRate;
            if (row.Quality == (int)EEquipQuality.Orange)
            {
                target = r >= smelt.GodlyEquip ? 0 : RandomEquipId(smelt.SelectEquipLevel(Game.Random), 5);
                godlyRate = 10000;
            }
            else
            {
                var quality = row.Quality + 1;
                target = r >= smelt.GetTargetEquipRatio(quality) ? 0 : RandomEquipId(smelt.SelectEquipLevel(Game.Random), quality);
                godlyRate = 0;
            }

            if (target > 0)
            {
                GenerateEquip(target, godlyRate, false, 0, false);
            }
            else
            {
                SmeltValue = SaturatingMath.Add(SmeltValue, row.SmeltGain);
            }
        }
        else if (row != null)
        {
            // Without a smelting row for its level the piece still melts into its points.
            SmeltValue = SaturatingMath.Add(SmeltValue, row.SmeltGain);
        }

        Equips.Remove(equip);
        GiveBackInvestment(equip);
    }

    /// <summary>Locks or unlocks an owned piece, worn or in the bag; the bag redraws its lock marks.</summary>
    public bool SetEquipLocked(int equipId, bool locked)
    {
        if (GetEquip(equipId) is not { } equip)
        {
            return false;
        }

        equip.Locked = locked;
        SetDirty();
        Game.Post(new PlayerEvent_ItemsChange());
        return true;
    }

    /// <summary>
    /// Opens a closed socket for the cost its row lists for that socket, the price the embedding
    /// window asks the player to confirm. Short of it, nothing opens and nothing is taken.
    /// </summary>
    public bool PunchEquip(int equipId, int socket)
    {
        var equip = GetEquip(equipId);
        if (equip == null || !IsSocket(socket) || equip.Gems[socket] != EquipEntity.GemClosed)
        {
            return false;
        }

        var cost = GetPunchCost(equip, socket);
        if (cost != null && !ConsumeRewards(cost, false))
        {
            Game.ShowTips("UIItemInfo_ItemNotEnough", CostName(cost));
            return false;
        }

        equip.Gems[socket] = EquipEntity.GemEmpty;
        SetDirty();
        Game.Post(new PlayerEvent_EquipPunch());
        return true;
    }

    /// <summary>Embeds a held gem into an open, empty socket; two gems of one quality never share a piece.</summary>
    public bool EmbedEquip(int equipId, int socket, int gemId)
    {
        var equip = GetEquip(equipId);
        if (equip == null || !IsSocket(socket) || equip.Gems[socket] != EquipEntity.GemEmpty || GetItemNum(gemId) <= 0)
        {
            return false;
        }

        var gem = Game.GetTable<CfgItemTable>(gemId);
        if (gem == null)
        {
            return false;
        }

        foreach (var held in equip.Gems)
        {
            if (held > 0 && Game.GetTable<CfgItemTable>(held)?.Quality == gem.Quality)
            {
                Game.ShowTips("UIItem_StoneCannotSame");
                return false;
            }
        }

        ConsumeRewards(new Reward(EItemType.Tools, gemId, 1), false);
        equip.Gems[socket] = gemId;
        SetDirty();
        RefreshWearer(equip);
        Game.Post(new PlayerEvent_StoneDress());
        return true;
    }

    /// <summary>Takes the gem out of one socket back into the bag.</summary>
    public bool UnloadGem(int equipId, int socket)
    {
        var equip = GetEquip(equipId);
        if (equip == null || !IsSocket(socket) || equip.Gems[socket] <= 0)
        {
            return false;
        }

        TakeOutGem(equip, socket);
        GemsTakenOut(equip);
        return true;
    }

    /// <summary>Takes every gem out; succeeds also when there was none.</summary>
    public bool UnloadAllGem(int equipId)
    {
        var equip = GetEquip(equipId);
        if (equip == null)
        {
            return false;
        }

        for (var socket = 0; socket < equip.Gems.Length; socket++)
        {
            TakeOutGem(equip, socket);
        }

        GemsTakenOut(equip);
        return true;
    }

    // The socket stays open and the gem goes back to the bag; closed and empty sockets hold nothing.
    private void TakeOutGem(EquipEntity equip, int socket)
    {
        var gem = equip.Gems[socket];
        if (gem <= 0)
        {
            return;
        }

        equip.Gems[socket] = EquipEntity.GemEmpty;
        DeliverReward(EItemType.Tools, gem, 1, false);
    }

    private void GemsTakenOut(EquipEntity equip)
    {
        SetDirty();
        RefreshWearer(equip);
        Game.Post(new PlayerEvent_StoneUnload());
    }

    /// <summary>One enhancement level for its stones and the gold shown beside them; both are taken.</summary>
    public bool EnhanceEquip(int equipId)
    {
        var equip = GetEquip(equipId);
        if (equip == null)
        {
            return false;
        }

        if (equip.Strength > GameDefine.EquipStrengthMax - 1)
        {
            Game.ShowTips("UIEquip_StrengthMaxLevel");
            return false;
        }

        var stones = equip.GetEnhanceCost();
        var gold = equip.GetEnhanceGoldCost();
        if (stones < 0 || GetItemNum(GameDefine.StrengthItemId) < stones || Gold < gold)
        {
            Game.ShowTips("UICommon_ResNotEnough");
            return false;
        }

        equip.Strength++;
        equip.StrengthItemCount = SaturatingMath.Add(equip.StrengthItemCount, stones);
        if (stones > 0)
        {
            ConsumeRewards(new Reward(EItemType.Tools, GameDefine.StrengthItemId, stones), false);
        }

        if (gold > 0)
        {
            ConsumeRewards(new Reward(EItemType.Resource, (int)EResourceType.Gold, gold), false);
        }

        RefreshWearer(equip);
        SetDirty();
        Game.Post(new PlayerEvent_EquipEnhance());
        return true;
    }

    /// <summary>Rerolls how the secondary points are spread, keeping their kinds and total.</summary>
    public bool BaptizeEquip(int equipId)
    {
        var equip = GetEquip(equipId);
        var row = equip?.GetTable();
        if (equip == null || row == null || row.WashCoinCost <= 0)
        {
            return false;
        }

        if (Gold < row.WashCoinCost)
        {
            Game.ShowTips("UICommon_CoinNotEnough");
            return false;
        }

        var entries = equip.SecondaryAttrs.Where(e => e is { Num1: > 0 }).Select(e => e!).ToList();
        if (entries.Count < 2)
        {
            return false;
        }

        var total = entries.Sum(e => e.Num2);
        Gold = SaturatingMath.Subtract(Gold, row.WashCoinCost);
        var pieces = GameTools.RandomIncision(Game.Random, total, entries.Count, 1);
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Num2 = pieces[i];
        }

        RefreshWearer(equip);
        SetDirty();
        Game.Post(new PlayerEvent_EquipBaptize());
        Game.Post(new PlayerEvent_MoneyChange());
        return true;
    }

    /// <summary>One godly level for its fragments.</summary>
    public bool GodlyEquip(int equipId)
    {
        var equip = GetEquip(equipId);
        if (equip == null || !equip.IsGodly() || equip.StarLevel > GameDefine.EquipGodlyLevelMax - 1 || equip.StarLevel < 0)
        {
            return false;
        }

        var need = Game.GetTable<CfgGodlyLevelExpTable>(equip.StarLevel)?.Exp ?? 0;
        if (GetItemNum(GameDefine.GodlyFragmentId) < need)
        {
            Game.ShowTips("UICommon_ResNotEnough");
            return false;
        }

        ConsumeRewards(new Reward(EItemType.Tools, GameDefine.GodlyFragmentId, need), true);
        equip.StarLevel++;
        RefreshWearer(equip);
        Game.Post(new PlayerEvent_EquipGodlyUp());
        return true;
    }

    /// <summary>
    /// What opening the socket costs: the row's entry for that socket (type code, id, count), or
    /// none when the row lists no positive count for it.
    /// </summary>
    public static Reward? GetPunchCost(EquipEntity equip, int socket)
    {
        var costs = equip.GetTable()?.PunchCost;
        if (costs == null || socket < 0 || socket >= costs.Count || costs[socket].Num3 <= 0)
        {
            return null;
        }

        var entry = costs[socket];
        return new Reward((EItemType)(entry.Num1 / 10000), entry.Num2, entry.Num3);
    }

    private string CostName(Reward cost) => cost.ItemType switch
    {
        EItemType.Tools => Game.GetTable<CfgItemTable>(cost.ItemId)?.Name ?? string.Empty,
        EItemType.Resource => Game.GetTable<CfgResourceTable>(cost.ItemId)?.Name ?? string.Empty,
        _ => string.Empty,
    };

    private static bool IsSocket(int socket) => socket >= 0 && socket < EquipEntity.GemSlotCount;

    private static int SlotOf(EquipEntity equip)
    {
        var part = equip.GetTable()?.Part ?? -1;
        return part >= 0 && part < RoleEntity.EquipSlotCount ? part : -1;
    }

    private void RefreshWearer(EquipEntity equip)
    {
        if (equip.RoleTableId > 0)
        {
            GetRole(equip.RoleTableId)?.RefreshAttribute();
        }
    }

    // Stones spent on enhancement and fragments spent on godly levels come back; gems do not.
    private void GiveBackInvestment(EquipEntity equip)
    {
        if (equip.StrengthItemCount > 0)
        {
            DeliverReward(EItemType.Tools, GameDefine.StrengthItemId, equip.StrengthItemCount, false);
        }

        var fragments = equip.GetCostGodlyFragNum();
        if (fragments > 0)
        {
            DeliverReward(EItemType.Tools, GameDefine.GodlyFragmentId, fragments, false);
        }
    }
}
