/*
 * Covers the mission window and the daily task window, from list order through progress text to
 * the claim. Progress is driven by bus messages posted while a window is open, and the list has to
 * follow without being reopened. A claim goes through ClickReward and shows in the player's
 * diamonds, the row order and the row marks. The id helpers read the list's data in order, so the
 * expected arrays also check the sorting.
 */
using Velmor.Boot;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Testing;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Shop;

public sealed class TaskScreenTests
{
    [Fact]
    public void Missions_list_claimable_ones_first_and_a_claim_moves_the_chain_on()
    {
        using var game = new EconomyScreens();
        var d = game.Rig.Driver;
        var window = d.Open<UIMission>();
        // AdMission2 is absent because the mission before it in the chain has not been claimed.
        Assert.Equal([EconomyScreens.AdMission1, EconomyScreens.LevelMission], MissionIds(window));
        Assert.Equal([true, true], Cells(window.List).Select(c => c.Element.Require("TxtNoComplete").ActiveSelf));
        var level = game.Player.GetMainRole().Level;
        Assert.Equal(["0/1", $"{level}/99"], Progress(window));

        // A watched video completes the first mission, which moves to the top.
        game.Rig.Bus.Post(new PlayerEvent_PlayAd());
        Assert.Equal([EconomyScreens.AdMission1, EconomyScreens.LevelMission], MissionIds(window));
        var top = Cells(window.List)[0].Element;
        Assert.Equal(("Supporter 1", "Watch 1 video."), (top.Require<UiText>("TxtTitle").Text, top.Require<UiText>("TxtReward").Text));
        Assert.Equal((true, false), (top.Require("BtnReward").ActiveSelf, top.Require("TxtNoComplete").ActiveSelf));

        ClickReward(d, window, top);
        // The bonus 10000_1001_50 pays 50 diamonds. The next mission takes the claimed one's place
        // but offers no reward yet, since one video of three is watched.
        Assert.Equal(50, game.Player.Diamond);
        Assert.Equal([EconomyScreens.AdMission2, EconomyScreens.LevelMission], MissionIds(window));
        Assert.False(Cells(window.List)[0].Element.Require("BtnReward").ActiveSelf);

        // The next mission of the chain counts the video already watched.
        Assert.Equal(["1/3", $"{level}/99"], Progress(window));
    }

    [Fact]
    public void Daily_tasks_sort_finished_then_running_then_claimed_and_a_claim_stamps_the_row()
    {
        using var game = new EconomyScreens();
        game.Rig.Run(0.5f);
        var d = game.Rig.Driver;
        var window = d.Open<UIDailyTask>();
        // Seven kills overshoot the limit of five, so a count past the limit must still read as
        // finished.
        for (var i = 0; i < 7; i++)
        {
            game.Rig.Bus.Post(new BattleEvent.BattleKillMonster());
        }

        // Login (1/1) and kills (7/5) are finished; recruiting runs at 0/10.
        Assert.Equal([EconomyScreens.LoginTask, EconomyScreens.KillTask, EconomyScreens.RecruitTask], TaskIds(window));
        var recruit = Cells(window.List)[2].Element;
        Assert.Equal("0/10", recruit.Require<UiText>("TxtProgress").Text);
        Assert.Equal((true, false, false), Marks(recruit));
        Assert.Equal((false, true, false), Marks(Cells(window.List)[1].Element));

        ClickReward(d, window, Cells(window.List)[0].Element);
        Assert.Equal(20, game.Player.Diamond);
        // The claimed login row drops to the end, behind a task that is not even finished.
        Assert.Equal([EconomyScreens.KillTask, EconomyScreens.RecruitTask, EconomyScreens.LoginTask], TaskIds(window));
        Assert.Equal((false, false, true), Marks(Cells(window.List)[2].Element));
    }

    [Fact]
    public void A_claim_while_the_clocks_disagree_is_refused()
    {
        using var game = new EconomyScreens();
        // Five kills meet the limit, so an unfinished task cannot explain the refusal.
        game.Data<DataDailyTask>().TaskProgress[EconomyScreens.KillTask] = 5;
        // A jump of exactly the maximum difference is already enough for the claim to be refused.
        game.Clock.Jump(TimeSpan.FromSeconds(DataDailyTask.MaxClockDifference));
        var window = game.Rig.Driver.Open<UIDailyTask>();

        ClickReward(game.Rig.Driver, window, Cells(window.List)[0].Element);

        Assert.Contains("UIDaily_DailyTaskInVaild", game.Toasts);
        Assert.Equal(0, game.Player.Diamond);
    }

    /// <summary>
    /// Visible cells are keyed by row and sorted by that key here, so index 0 is the top row.
    /// </summary>
    private static List<TableViewCell> Cells(TableView list) => [.. list.VisibleCells.OrderBy(c => c.Key).Select(c => c.Value)];

    // Driver paths start at the window, element paths at the canvas.
    private static void ClickReward(UiTestDriver d, GameWindow window, UiElement cell) =>
        d.Click(cell.Path[cell.Path.IndexOf(window.WindowName + "/", StringComparison.Ordinal)..] + "/BtnReward");

    private static string[] Progress(UIMission window) => [.. Cells(window.List).Select(c => c.Element.Require<UiText>("TxtNoComplete").Text)];

    /// <summary>
    /// Num1 of the mission info holds the mission's id.
    /// </summary>
    private static int[] MissionIds(UIMission window) => [.. window.List.Datas.Cast<UIGiftPackData>().Select(r => r.MissionInfo.Num1)];

    private static int[] TaskIds(UIDailyTask window) => [.. window.List.Datas.Cast<UIDailyTaskData>().Select(r => r.TaskId)];

    /// <summary>
    /// One mark is expected per state: the progress text while running, the claim button once
    /// finished, and the stamp after the claim.
    /// </summary>
    private static (bool Progress, bool Claim, bool Claimed) Marks(UiElement cell) =>
        (cell.Require("TxtProgress").ActiveSelf, cell.Require("BtnReward").ActiveSelf, cell.Require("HasReward").ActiveSelf);
}
