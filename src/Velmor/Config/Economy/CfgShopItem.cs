/*
 * Binds the "ShopItem" table to its row type and fills one row per record. ReadByte copies the
 * integer columns straight into fields and has the two discount columns parsed into lists of
 * integer pairs.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Goods of the shop, grouped in lists by ListId.</summary>
[Config("ShopItem")]
public sealed class CfgShopItem : ConfigSheet<CfgShopItemTable>;

[Config("ShopItem")]
public sealed class CfgShopItemTable : ConfigRow
{
    public int ListId;
    public int ItemType;
    public int ItemID;
    public int ItemCount;
    public int Coin;
    /// <summary>
    /// Starts as an empty list so an unread row can be enumerated without a null check; ReadByte
    /// replaces this list and does not add to it.
    /// </summary>
    public List<TTwoInt> CoinDiscount = [];
    public int RefreshCoinRate;
    public int Gold;
    public List<TTwoInt> GoldDiscount = [];
    public int RefreshGoldRate;
    public int Weight;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        ListId = reader.ReadInt("ListId");
        ItemType = reader.ReadInt("ItemType");
        ItemID = reader.ReadInt("ItemID");
        ItemCount = reader.ReadInt("ItemCount");
        Coin = reader.ReadInt("Coin");
        CoinDiscount = TTwoInt.ParseList(reader, "CoinDiscount");
        RefreshCoinRate = reader.ReadInt("RefreshCoinRate");
        Gold = reader.ReadInt("Gold");
        GoldDiscount = TTwoInt.ParseList(reader, "GoldDiscount");
        RefreshGoldRate = reader.ReadInt("RefreshGoldRate");
        Weight = reader.ReadInt("Weight");
    }
}
