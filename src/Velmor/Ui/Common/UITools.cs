using System.Globalization;
using System.Numerics;
using Velmor.Boot;
using Velmor.Config;

namespace Velmor.Ui;

/// <summary>
/// What every window shares for feedback and text: toasts, dialogs, the help box, the
/// animations of the tips window, and the text and icon helpers (in the other parts of this class).
/// </summary>
public static partial class UITools
{
    public const string DialogNotReadyLog = "弹窗还没加载好::{0}";

    /// <summary>
    /// Flies coins from a point to the gold counter; the main menu installs its own while it is
    /// open (it knows where its counter is).
    /// </summary>
    public static Action<Vector2, int>? CoinFlight { get; set; }

    /// <summary>A toast of the localized text of <paramref name="key"/>; nothing when the tips window is not open.</summary>
    public static void ShowTips(string key, params object[] args) => UITips.Instance?.ShowTips(key, args);

    /// <summary>The toast of a reward just given: its name and count.</summary>
    public static void ShowRewardTips(EItemType type, int id, int count) => ShowTips(GetItemWithNum(type, id, count));

    public static void ShowDialog(string content, Action? onOK = null, Action? onCancel = null)
    {
        if (UITips.Instance is not { } tips)
        {
            GameLog.Log(string.Format(CultureInfo.InvariantCulture, DialogNotReadyLog, content));
            return;
        }

        tips.ShowDialog(content, onOK, onCancel);
    }

    /// <summary>The rewarded-ad dialog; <paramref name="description"/> is accepted for callers' sake and not shown.</summary>
    public static void ShowAdDialog(string content, Action? onOK, string timesTips = "", Action? onCancel = null, string description = "")
    {
        if (UITips.Instance is not { } tips)
        {
            GameLog.Log(string.Format(CultureInfo.InvariantCulture, DialogNotReadyLog, content));
            return;
        }

        tips.ShowAdDialog(content, onOK, timesTips, onCancel);
    }

    public static void ShowHelp(string msg, string title = "") => UITips.Instance?.ShowHelp(msg, title);

    public static void ShowUIAnim(string animName) => UITips.Instance?.PlayAnim(animName);

    /// <summary>Coins fly from <paramref name="bornPos"/> (canvas units) to the menu's gold counter.</summary>
    public static void ShowCoinAnim(Vector2 bornPos, int gold) => CoinFlight?.Invoke(bornPos, gold);

    /// <summary>Row 1 of the constants table, or null before the tables are loaded.</summary>
    public static CfgConstantTable? GetConstant() => GameTools.GetTable<CfgConstantTable>(1);
}
