using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The pieces that may be smelted, in the order the smelter offers them.</summary>
public static class SmeltCandidates
{
    public const int SlotCount = 6;

    /// <summary>
    /// The bag's unlocked pieces without gems (and, unless <paramref name="withGodly"/>, without godly
    /// ones), lowest quality, level and table id first.
    /// </summary>
    public static List<EquipEntity> GetAllEquips(DataPlayer player, bool withGodly) =>
        [.. player.Equips
            .Where(e => !e.Locked && !e.IsGemDressed() && (withGodly || !e.IsGodly()))
            .OrderBy(e => e.GetTable()?.Quality ?? 0)
            .ThenBy(e => e.GetTable()?.Level ?? 0)
            .ThenBy(e => e.EquipId)];
}
