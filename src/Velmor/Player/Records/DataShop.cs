using System.Text.Json.Serialization;
using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The goods on offer, the day's refreshes and purchases and the free boxes' clocks.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataShop : PlayerRecord
{
    public int ShopLuckValue;
    public int LastRefreshTime;

    /// <summary>−1 until the record is first initialised.</summary>
    public int TodayRefreshTimes = -1;

    public int LastRefreshTimeBox1;
    public int LastRefreshTimeBox2;
    public int LastRefreshTimeBox3;
    [JsonPropertyName("shopItemInfos")]
    public List<ShopItemInfo> ShopItemInfos = [];

    /// <summary>−1 until the record is first initialised.</summary>
    public int TodayBuyTimes = -1;

    public int LastBuyTime;
}
