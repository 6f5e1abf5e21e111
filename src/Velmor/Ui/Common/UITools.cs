using System.Globalization;
using System.Numerics;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Ui;

/// <summary>
/// What every window shares for feedback and text: toasts, dialogs, the help box, the
/// animations of the tips window, and the text and icon helpers (in the other parts of this class).
/// </summary>
public static partial class UITools
{
    public const string DialogNotReadyLog = "The dialog window is not loaded yet: {0}";

    /// <summary>A toast of the localized text of <paramref name="key"/>; nothing when the tips window is not open.</summary>
    public static void ShowTips(UiContext game, string key, params object[] args)
    {
        if (game.GetWindow<UITips>() is { } tips)
        {
            tips.ShowTips(key, args);
        }
        else
        {
            game.HoldTips(key, args);
        }
    }

    /// <summary>The toast of a reward just given: its name and count.</summary>
    public static void ShowRewardTips(this UiContext game, EItemType type, int id, int count) => game.ShowTips(game.GetItemWithNum(type, id, count));

    public static void ShowDialog(this UiContext game, string content, Action? onOK = null, Action? onCancel = null)
    {
        if (game.GetWindow<UITips>() is not { } tips)
        {
            GameLog.Log(string.Format(CultureInfo.InvariantCulture, DialogNotReadyLog, content));
            return;
        }

        tips.ShowDialog(content, onOK, onCancel);
    }

    /// <summary>The rewarded-ad dialog; <paramref name="description"/> is accepted for callers' sake and not shown.</summary>
    public static void ShowAdDialog(this UiContext game, string content, Action? onOK, string timesTips = "", Action? onCancel = null, string description = "")
    {
        if (game.GetWindow<UITips>() is not { } tips)
        {
            GameLog.Log(string.Format(CultureInfo.InvariantCulture, DialogNotReadyLog, content));
            return;
        }

        tips.ShowAdDialog(content, onOK, timesTips, onCancel);
    }

    public static void ShowHelp(this UiContext game, string msg, string title = "") => game.GetWindow<UITips>()?.ShowHelp(msg, title);

    public static void ShowHelpTable(this UiContext game, IReadOnlyList<HelpTableRow> rows, string title = "") => game.GetWindow<UITips>()?.ShowHelpTable(rows, title);

    public static void ShowUIAnim(this UiContext game, string animName) => game.GetWindow<UITips>()?.PlayAnim(animName);

    /// <summary>Coins fly from <paramref name="bornPos"/> (canvas units) to the menu's gold counter.</summary>
    public static void ShowCoinAnim(this UiContext game, Vector2 bornPos, int gold) => game.CoinFlight?.Invoke(bornPos, gold);

    /// <summary>Row 1 of the constants table, or null before the tables are loaded.</summary>
    public static CfgConstantTable? GetConstant(this ConfigContext game) => game.GetTable<CfgConstantTable>(1);
}
