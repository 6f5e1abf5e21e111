using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// When selling or smelting asks first, and the notice it shows: what goes, what comes back and
/// which gems are lost with it.
/// </summary>
public static class SaleNotice
{
    /// <summary>More pieces than this at once are confirmed.</summary>
    public const int QuietPieceCount = 10;

    /// <summary>Orange and godly pieces, pieces with gems and large batches are confirmed.</summary>
    public static bool NeedsConfirmation(IReadOnlyCollection<EquipEntity> pieces) =>
        pieces.Count > QuietPieceCount
        || pieces.Any(p => p.IsGodly() || p.IsGemDressed() || (p.GetTable()?.Quality ?? 0) >= (int)EEquipQuality.Orange);

    /// <summary>Selling one piece: its price, stones and fragments come back; its gems are named as lost.</summary>
    public static string SellOne(UiContext game, EquipEntity piece)
    {
        var lines = new List<string> { game.GetLanguage("UISale_SellOne", game.GetEquipNameStr(piece.EquipId)) };
        var back = new List<string>();
        AddResource(game, back, EResourceType.Gold, Math.Max(0, piece.GetTable()?.SellPrice ?? 0));
        AddTool(game, back, GameDefine.StrengthItemId, piece.StrengthItemCount);
        AddTool(game, back, GameDefine.GodlyFragmentId, piece.GetCostGodlyFragNum());
        AddReturns(game, lines, back);
        AddGemsLost(game, lines, [piece]);
        return string.Join("\n", lines);
    }

    /// <summary>Selling a quality: how many go for how much, and how many stay and why.</summary>
    public static string SellMany(UiContext game, BulkSellPlan plan)
    {
        var lines = new List<string> { game.GetLanguage("UISale_SellMany", plan.Sold.Count) };
        var back = new List<string>();
        AddResource(game, back, EResourceType.Gold, plan.Gold);
        AddTool(game, back, GameDefine.StrengthItemId, plan.Sold.Sum(p => (long)p.StrengthItemCount));
        AddReturns(game, lines, back);
        if (plan.Kept > 0)
        {
            lines.Add(Kept(game, plan));
        }

        return string.Join("\n", lines);
    }

    /// <summary>Smelting: the pieces, the stones and fragments that come back, and the gems lost.</summary>
    public static string Smelt(UiContext game, IReadOnlyCollection<EquipEntity> pieces)
    {
        var lines = new List<string> { game.GetLanguage("UISale_SmeltMany", pieces.Count), game.GetLanguage("UISale_SmeltGet") };
        var back = new List<string>();
        AddTool(game, back, GameDefine.StrengthItemId, pieces.Sum(p => (long)p.StrengthItemCount));
        AddTool(game, back, GameDefine.GodlyFragmentId, pieces.Sum(p => (long)p.GetCostGodlyFragNum()));
        AddReturns(game, lines, back);
        AddGemsLost(game, lines, pieces);
        return string.Join("\n", lines);
    }

    /// <summary>The pieces a bulk sale leaves in the bag, and why.</summary>
    public static string Kept(UiContext game, BulkSellPlan plan) =>
        game.GetLanguage("UISale_Kept", plan.Kept, plan.KeptForGems, plan.KeptLocked);

    private static void AddReturns(UiContext game, List<string> lines, List<string> back)
    {
        if (back.Count > 0)
        {
            lines.Add(game.GetLanguage("UISale_YouGet", string.Join(", ", back)));
        }
    }

    private static void AddGemsLost(UiContext game, List<string> lines, IEnumerable<EquipEntity> pieces)
    {
        var gems = pieces.SelectMany(p => p.Gems).Where(g => g > 0).GroupBy(g => g)
            .Select(g => game.GetItemWithNum(EItemType.Tools, g.Key, g.Count())).ToList();
        if (gems.Count > 0)
        {
            lines.Add(game.GetLanguage("UISale_GemsLost", string.Join(", ", gems)));
        }
    }

    private static void AddResource(UiContext game, List<string> back, EResourceType resource, long count)
    {
        if (count > 0)
        {
            back.Add(game.GetItemWithNum(EItemType.Resource, (int)resource, (int)Math.Min(count, int.MaxValue)));
        }
    }

    private static void AddTool(UiContext game, List<string> back, int itemId, long count)
    {
        if (count > 0)
        {
            back.Add(game.GetItemWithNum(EItemType.Tools, itemId, (int)Math.Min(count, int.MaxValue)));
        }
    }
}
