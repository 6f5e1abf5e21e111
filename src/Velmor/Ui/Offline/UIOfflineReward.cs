/*
 * Turns the six figures of an offline report into a text of six lines. OnRefresh brings each
 * accepted form of UserData to one list of longs, and Report reads that list by position, so the
 * order of the values is the contract with whoever opens the window.
 */
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The report of what the party earned while the game was closed. User data: [seconds away,
/// pieces sold, gold, experience, pieces kept, tool items].
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIOfflineReward : UiWindow
{
    private UiText txtContent = null!;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        txtContent = Root.Require<UiText>(UIOfflineRewardLayout.Panel.Body.TxtContent.Path);
        AddClick(UIOfflineRewardLayout.Panel.BtnOK.Path, Close);
        AddClick(UIOfflineRewardLayout.Panel.BtnClose.Path, Close);
    }

    protected override void OnRefresh()
    {
        IReadOnlyList<long>? values = UserData switch
        {
            IReadOnlyList<long> longs => longs,
            IReadOnlyList<int> ints => [.. ints.Select(v => (long)v)],
            OfflineReport report => [.. report.ToList().Select(v => (long)v)],
            _ => null,
        };
        // Data of another type, or with fewer than six values, leaves the text empty; values
        // beyond the sixth are ignored.
        txtContent.Text = values is { Count: >= 6 } ? Report(values) : string.Empty;
    }

    public string Report(IReadOnlyList<long> values)
    {
        // Whole hours and leftover minutes, seconds dropped: 7384 gives 2 and 3, since 7384 % 3600
        // is 184.
        var seconds = values[0];
        return string.Join(
            "\n",
            Game.GetLanguage("UIOffline_OffTime", seconds / 3600, seconds % 3600 / 60),
            Game.GetLanguage("UIOffline_AutoSell", values[1]),
            Game.GetLanguage("UIOffline_CoinNum", Game.Number(values[2])),
            Game.GetLanguage("UIOffline_ExpNum", values[3]),
            Game.GetLanguage("UIOffline_EquipNum", values[4]),
            Game.GetLanguage("UIOffline_ToolNum", values[5]));
    }
}
