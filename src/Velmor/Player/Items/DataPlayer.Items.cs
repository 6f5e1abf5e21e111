using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    public Reward DeliverReward(Reward reward, bool setDirty) =>
        DeliverReward(reward.ItemType, reward.ItemId, reward.Num, setDirty);

    /// <summary>
    /// Gives one reward: a currency, a hero, an item stack or one piece of equipment (whatever
    /// the count). The bag capacity is not checked here; the drop rules decide beforehand.
    /// </summary>
    public Reward DeliverReward(EItemType type, int id, int count, bool setDirty)
    {
        switch (type)
        {
            case EItemType.Resource:
                switch ((EResourceType)id)
                {
                    case EResourceType.Diamond:
                        Diamond = SaturatingMath.Add(Diamond, count);
                        break;
                    case EResourceType.Gold:
                        Gold = SaturatingMath.Add(Gold, count);
                        break;
                    case EResourceType.ExpDanValue:
                        ExpDanValue = SaturatingMath.Add(ExpDanValue, count);
                        break;
                    case EResourceType.SmeltValue:
                        SmeltValue = SaturatingMath.Add(SmeltValue, count);
                        break;
                }

                break;
            case EItemType.Role:
                AddRole(id);
                break;
            case EItemType.Tools:
                var stack = GetItem(id);
                if (stack != null)
                {
                    stack.Count = SaturatingMath.Add(stack.Count, count);
                }
                else
                {
                    Items.Add(new ItemEntity(id, count));
                }

                break;
            case EItemType.Equip:
                GenerateEquip(id, 0, false, 0, false);
                break;
        }

        Game.ShowReward(type, id, count);
        if (setDirty)
        {
            SetDirty();
        }

        Game.Post(new PlayerEvent_ItemsChange());
        Game.Post(new PlayerEvent_MoneyChange());
        return new Reward(type, id, count);
    }

    /// <summary>
    /// Takes the reward when it is held; kinds that cannot be held pass and take nothing. A
    /// negative count is refused: taking it would hand the player items or money.
    /// </summary>
    public bool ConsumeRewards(Reward reward, bool setDirty)
    {
        if (reward.Num < 0)
        {
            return false;
        }

        switch (reward.ItemType)
        {
            case EItemType.Tools:
                var stack = GetItem(reward.ItemId);
                if (stack == null || stack.Count < reward.Num)
                {
                    return false;
                }

                stack.Count = SaturatingMath.Subtract(stack.Count, reward.Num);
                break;
            case EItemType.Resource:
                switch ((EResourceType)reward.ItemId)
                {
                    case EResourceType.Diamond:
                        if (Diamond < reward.Num)
                        {
                            return false;
                        }

                        Diamond = SaturatingMath.Subtract(Diamond, reward.Num);
                        break;
                    case EResourceType.Gold:
                        if (Gold < reward.Num)
                        {
                            return false;
                        }

                        Gold = SaturatingMath.Subtract(Gold, reward.Num);
                        break;
                    case EResourceType.ExpDanValue:
                        if (ExpDanValue < reward.Num)
                        {
                            return false;
                        }

                        ExpDanValue = SaturatingMath.Subtract(ExpDanValue, reward.Num);
                        break;
                    case EResourceType.SmeltValue:
                        if (SmeltValue < reward.Num)
                        {
                            return false;
                        }

                        SmeltValue = SaturatingMath.Subtract(SmeltValue, reward.Num);
                        break;
                }

                break;
        }

        if (setDirty)
        {
            SetDirty();
        }

        Game.Post(new PlayerEvent_ItemsChange());
        Game.Post(new PlayerEvent_MoneyChange());
        return true;
    }

    public ItemEntity? GetItem(int itemId) => Items.Find(i => i.TableId == itemId);

    public int GetItemNum(int itemId) => GetItem(itemId)?.Count ?? 0;

    /// <summary>Stacks whose item row has this type, in bag order, empty stacks included.</summary>
    public List<ItemEntity> GetItemsByType(EToolsType type) =>
        Items.FindAll(i => Game.GetTable<CfgItemTable>(i.TableId)?.Type == (int)type);

    /// <summary>Uses items from the bag: merges fragments, composes gems, opens boxes, packages and gifts.</summary>
    public bool UseItem(int itemId, int count)
    {
        if (itemId <= 0 || count <= 0)
        {
            return false;
        }

        var row = Game.GetTable<CfgItemTable>(itemId);
        if (row == null)
        {
            return false;
        }

        var held = GetItemNum(itemId);
        if (GetItem(itemId) == null || held < count)
        {
            Game.ShowTips("UIItemInfo_ItemNotEnough", row.Name);
            return false;
        }

        switch ((EToolsType)row.Type)
        {
            case EToolsType.Fragment:
                return MergeGodlyFragments(itemId, held);
            case EToolsType.Gem:
                return ComposeGem(row, held);
            case EToolsType.Box:
                return OpenBox(row);
            case EToolsType.GemPackage:
                for (var i = 0; i < count; i++)
                {
                    Take(itemId, 1);
                    GiveAll(CalcMapDrop(row.ContainItems1));
                }

                SetDirty();
                return true;
            case EToolsType.Gift:
            case EToolsType.BossChallengeTimes:
                Take(itemId, 1);
                GiveAll(row.ContainItems2);
                SetDirty();
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// Sells <paramref name="count"/> items of a stack for the row's <c>Price</c> each, in gold.
    /// Items without a price cannot be sold; the player is told so rather than losing them for nothing.
    /// </summary>
    public bool SellItem(int itemId, int count)
    {
        var row = itemId > 0 && count > 0 ? Game.GetTable<CfgItemTable>(itemId) : null;
        if (row == null)
        {
            return false;
        }

        if (row.Price <= 0)
        {
            Game.ShowTips("UIItemInfo_CannotSell", row.Name);
            return false;
        }

        if (GetItemNum(itemId) < count)
        {
            Game.ShowTips("UIItemInfo_ItemNotEnough", row.Name);
            return false;
        }

        // Gold first, so the change messages the stack's removal posts find both changes made.
        Gold = SaturatingMath.Add(Gold, SaturatingMath.Multiply(row.Price, count));
        Take(itemId, count);
        SetDirty();
        return true;
    }

    private bool MergeGodlyFragments(int itemId, int held)
    {
        if (held < GameDefine.PieceToMerge)
        {
            Game.ShowTips("UIItemInfo_GodlyPieceNotEnough");
            return false;
        }

        // The piece is drawn before the fragments are taken, so a table without a fitting
        // piece fails without costing anything.
        var equipId = RandomEquipId(GodlyEquipLevel(), 5);
        Take(itemId, GameDefine.PieceToMerge);
        GenerateEquip(equipId, 10000, false, 0, false);
        SetDirty();

        // The fragments just disappear from the bag otherwise: say what they became.
        Game.ShowTips("UIEquip_RewardEquip", Game.GetTable<CfgEquipTable>(equipId)?.Name ?? string.Empty);
        return true;
    }

    private bool ComposeGem(CfgItemTable row, int held)
    {
        if (held < GameDefine.StoneComposeNum)
        {
            Game.ShowTips("UIItemInfo_StoneNotEnough");
            return false;
        }

        if (row.LevelUpItem <= 0)
        {
            Game.ShowTips("UIItem_StoneMaxLevel");
            return false;
        }

        Take(row.Id, GameDefine.StoneComposeNum);
        DeliverReward(EItemType.Tools, row.LevelUpItem, 1, true);
        SetDirty();
        return true;
    }

    private bool OpenBox(CfgItemTable row)
    {
        var key = row.NeedItem > 0 ? Game.GetTable<CfgItemTable>(row.NeedItem) : null;
        if (key == null)
        {
            return false;
        }

        if (GetItemNum(key.Id) <= 0)
        {
            Game.ShowTips("UIItemInfo_ItemNotEnough", key.Name);
            return false;
        }

        Take(row.Id, 1);
        Take(key.Id, 1);
        GiveAll(CalcMapDrop(row.ContainItems1));
        SetDirty();
        return true;
    }

    private void Take(int itemId, int count) => ConsumeRewards(new Reward(EItemType.Tools, itemId, count), false);

    private void GiveAll(IEnumerable<Reward> rewards)
    {
        foreach (var reward in rewards)
        {
            DeliverReward(reward, false);
        }
    }
}
