using Velmor.Core;

namespace Velmor.Player;

/// <summary>One good on offer in the shop.</summary>
public sealed class ShopItemInfo
{
    public int Index;
    public int Id;
    public EItemType ItemType;
    public int TableId;
    public int Count;

    /// <summary>1: paid in gold; 2: paid in diamonds.</summary>
    public int BuyType;

    /// <summary>0 or less: given for a rewarded video.</summary>
    public int Price;

    public int Discount;
}
