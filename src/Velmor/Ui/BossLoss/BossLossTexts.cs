/*
 * Turns a lost boss fight's report and its ranked advice into two blocks of localized text.
 * Summary and Advice each build their lines and join them with line breaks, and Line words a
 * single piece of advice. The helpers at the end look up names and format numbers in the invariant
 * culture, so separators don't vary with the device.
 */
using System.Globalization;
using Velmor.Battle;
using Velmor.Config;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The lines of the lost-fight panel, from the report and the ranked advice.</summary>
public static class BossLossTexts
{
    public static string Summary(UiContext game, BossLossReport report)
    {
        // Multiplying by 100.0 first keeps the division in floating point: 250 left of 1000 gives
        // 25. A maximum of zero gives 0 instead of a division by zero.
        var percent = report.BossHpMax > 0 ? report.BossHpLeft * 100.0 / report.BossHpMax : 0.0;
        // Missing seconds round up, so 12.1 reads as 13; null takes the no-damage line instead.
        var lines = new List<string>
        {
            game.GetLanguage("UIBossLoss_HpLeft", Whole(report.BossHpLeft), Whole(report.BossHpMax), Percent(percent)),
            report.MissingSeconds is { } missing
                ? game.GetLanguage("UIBossLoss_Missing", Math.Ceiling(missing).ToString("N0", CultureInfo.InvariantCulture))
                : game.GetLanguage("UIBossLoss_NoDamage"),
        };
        if (report.Shares.Count > 0)
        {
            lines.Add(game.GetLanguage("UIBossLoss_SharesTitle"));
            foreach (var share in report.Shares)
            {
                lines.Add(game.GetLanguage("UIBossLoss_Share", HeroName(game, share.HeroTableId), Whole(share.Damage), Percent(share.Share * 100.0)));
            }
        }

        return string.Join("\n", lines);
    }

    public static string Advice(UiContext game, IReadOnlyList<BossLossAdvice> advice)
    {
        if (advice.Count == 0)
        {
            return game.GetLanguage("UIBossLoss_AdviceNone");
        }

        return string.Join("\n", advice.Select((a, i) => (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + Line(game, a)));
    }

    private static string Line(UiContext game, BossLossAdvice advice)
    {
        // Halves round away from zero: a gain of 2.5 shows as 3, where the default rounding would
        // give 2.
        var gain = Whole((long)Math.Round(advice.DpsGain, MidpointRounding.AwayFromZero));
        var hero = HeroName(game, advice.HeroTableId);
        // A kind without its own arm gets the enhance wording.
        return advice.Kind switch
        {
            BossAdviceKind.CompanionLevel => game.GetLanguage("UIBossLoss_AdviceLevel", hero, advice.Amount, gain),
            BossAdviceKind.TalentPoints => game.GetLanguage("UIBossLoss_AdviceTalent", advice.Amount, gain),
            BossAdviceKind.WearPiece => game.GetLanguage("UIBossLoss_AdviceWear", PieceName(game, advice.EquipId), hero, gain),
            _ => game.GetLanguage("UIBossLoss_AdviceEnhance", PieceName(game, advice.EquipId), advice.Amount, gain),
        };
    }

    private static string HeroName(UiContext game, int heroTableId) => game.GetTable<CfgRoleTable>(heroTableId)?.Name ?? string.Empty;

    /// <summary>
    /// Goes from the player's piece to its EquipId, which gives the name; a piece not found gives
    /// an empty string.
    /// </summary>
    private static string PieceName(UiContext game, int pieceId) =>
        game.GetData<DataPlayer>().GetEquip(pieceId) is { } piece ? game.GetEquipNameStr(piece.EquipId) : string.Empty;

    private static string Whole(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most one decimal and drops a zero: 33.33 gives 33.3, and 25 stays 25.
    /// </summary>
    private static string Percent(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
