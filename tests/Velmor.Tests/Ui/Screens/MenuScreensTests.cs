using System.Numerics;
using Velmor.Config;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Text;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;
using Velmor.Tests.Time;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

public sealed class MenuScreensTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public MenuScreensTests() => _rig.Player.CreateRole(1);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_menu_opens_on_the_battle_tab_and_the_city_tab_alone_reopens_when_chosen_again()
    {
        var d = _rig.Driver;
        var menu = d.Open<UIMenu>();
        d.Frames(2);
        Assert.Equal(UIMenu.BattleTab, menu.CurrentIndex);
        Assert.NotNull(_rig.Windows.GetWindow<UIIdle>());

        d.Click("UIMenu/ToggleGroup/ToggleCity");
        d.Frames(2);
        // Kept so that the later check can tell a window brought forward from one created anew.
        var city = _rig.Windows.GetWindow<UICity>()!;
        Assert.Equal(UIMenu.CityTab, menu.CurrentIndex);
        Assert.False(d.IsActive("UIIdle"));

        // The city comes to the top again; the battle tab chosen twice changes nothing the second time.
        d.Click("UIMenu/ToggleGroup/ToggleIdle");
        d.Frames(2);
        Assert.True(d.IsActive("UIIdle"));
        d.Click("UIMenu/ToggleGroup/ToggleCity");
        d.Frames(2);
        d.Click("UIMenu/ToggleGroup/ToggleCity");
        d.Frames(2);
        Assert.Same(city, _rig.Windows.GetWindow<UICity>());
        Assert.Equal(UIMenu.CityTab, menu.CurrentIndex);
        // Only windows on layer 500 are compared, since a window on another layer could otherwise
        // be last in the list; the last one left counts as the top.
        Assert.Equal("UICity", _rig.Windows.OpenWindows.Where(w => w.WindowLayer == 500).Last().WindowName);

        // Opening the menu again returns to the fight.
        _rig.Windows.OpenWindow<UIMenu>();
        d.Frames(2);
        Assert.Equal(UIMenu.BattleTab, menu.CurrentIndex);
        Assert.True(d.IsActive("UIIdle"));
        Assert.False(d.IsActive("UICity"));
        // The toggle has to follow the index, or the bar would still mark the city while the fight
        // is showing.
        Assert.True(d.Get<UiToggle>("UIMenu/ToggleGroup/ToggleIdle").IsOn);

        // Each tab opens its screen.
        d.Click("UIMenu/ToggleGroup/ToggleBag");
        Assert.True(_rig.Windows.IsOpen("UIBag"));
    }

    [Fact]
    public void The_top_bar_marks_failing_saves_with_the_reason_until_a_save_works()
    {
        var status = new SettableSaveStatus();
        // Provided before the menu opens, so the menu meets this status from its first frame.
        _rig.Host.Provide<ISaveStatus>(status);
        var d = _rig.Driver;
        d.Open<UIMenu>();
        d.Frames(1);
        Assert.False(d.IsActive("UIMenu/Top/SaveMark"));

        // No message is posted: one frame is enough for the menu to notice. The value is also the
        // end of the language key, so "DiskFull" leads to UIMenu_SaveMark_DiskFull.
        status.Problem = "DiskFull";
        d.Frames(1);
        Assert.True(d.IsActive("UIMenu/Top/SaveMark"));
        Assert.Equal(_rig.Game.GetLanguage("UIMenu_SaveMark_DiskFull"), d.Text("UIMenu/Top/SaveMark/TextReason"));

        // Tapping it tells the whole reason.
        d.Click("UIMenu/Top/SaveMark");
        Assert.Equal(1, _rig.Tips.TipsNum);

        // Goes straight from one problem to another, so the text has to change while the mark
        // stays up.
        status.Problem = "ReadOnlyFolder";
        d.Frames(1);
        Assert.Equal(_rig.Game.GetLanguage("UIMenu_SaveMark_ReadOnlyFolder"), d.Text("UIMenu/Top/SaveMark/TextReason"));

        status.Problem = null;
        d.Frames(1);
        Assert.False(d.IsActive("UIMenu/Top/SaveMark"));
    }

    private sealed class SettableSaveStatus : ISaveStatus
    {
        /// <summary>
        /// Null means that saves work; any other value names the problem.
        /// </summary>
        public string? Problem { get; set; }
    }

    [Fact]
    public void Counters_show_the_stage_and_the_currencies_and_a_drop_counts_the_gold_up()
    {
        var d = _rig.Driver;
        d.Open<UIMenu>();
        d.Frames(2);
        // The name comes from stage 1 of the rig's small stage table.
        Assert.Equal("关卡1 Meadow", d.Text("UIMenu/LevelBg/TextLevel"));

        _rig.Player.Gold = 500;
        _rig.Player.Diamond = 7;
        _rig.Bus.Post(new PlayerEvent_MoneyChange());
        Assert.Equal(("500", "7"), (d.Text("UIMenu/Top/GoldBg/TextGold"), d.Text("UIMenu/Top/DiamondBg/TextDiamond")));

        // The player owns all 600 before the drop is announced; only the label lags, starting from
        // 600 - 100 = 500.
        _rig.Player.Gold = 600;
        _rig.Bus.Post(new BattleEvent.Battle2UIDropGold { ScreenPos = new Vector2(540, 1200), Gold = 100 });
        Assert.Equal("500", d.Text("UIMenu/Top/GoldBg/TextGold"));
        _rig.Run(0.6f);
        var midway = long.Parse(d.Text("UIMenu/Top/GoldBg/TextGold"), System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out: 500 would mean the count has not begun after 0.6 s, and 600 that
        // it jumped. After 1.1 s in all it must be finished.
        Assert.InRange(midway, 501, 599);
        _rig.Run(0.5f);
        Assert.Equal("600", d.Text("UIMenu/Top/GoldBg/TextGold"));
        Assert.False(d.IsActive("UIMenu/Top/GoldBg/BtnGold"));
    }

    [Fact]
    public void The_counters_show_a_rule_s_change_at_once_and_a_closed_menu_lets_go_of_the_counters()
    {
        var d = _rig.Driver;
        var player = _rig.Player;
        // Taken before the menu opens, because other listeners may already be there; the closing
        // check compares with these counts instead of zero.
        var watchersBefore = (player.GoldCounter.HandlerCount, player.DiamondCounter.HandlerCount);
        d.Open<UIMenu>();
        d.Frames(2);
        // The labels themselves are held, so they can still be read once their window is closed.
        var gold = d.Get<UiText>("UIMenu/Top/GoldBg/TextGold");
        var diamonds = d.Get<UiText>("UIMenu/Top/DiamondBg/TextDiamond");

        // Neither write posts a message: the counters hear it from the values themselves.
        player.AddGold(250);
        player.Diamond = 7;
        Assert.Equal(("250", "7"), (gold.Text, diamonds.Text));

        _rig.Windows.CloseWindow<UIMenu>();
        player.AddGold(1);
        player.Diamond = 8;
        // The player now has 251 and 8, so unchanged texts show that the closed menu no longer
        // listens.
        Assert.Equal(("250", "7"), (gold.Text, diamonds.Text));
        Assert.Equal(watchersBefore, (player.GoldCounter.HandlerCount, player.DiamondCounter.HandlerCount));
    }

    [Fact]
    public void The_diamond_offer_refuses_when_no_purchase_is_left_and_otherwise_asks_through_the_ad_dialog()
    {
        var d = _rig.Driver;
        d.Open<UIMenu>();
        d.Frames(2);
        var shop = _rig.Data.Get<Velmor.Player.DataShop>();
        // With the day's purchases used up, the button gives a short tip and no dialog.
        shop.TodayBuyTimes = Velmor.Player.DataShop.MaxBuyDiamondTimes;
        d.Click("UIMenu/Top/DiamondBg/BtnDiamond");
        Assert.False(_rig.Tips.IsAdDialogShown);
        Assert.Equal(1, _rig.Tips.TipsNum);

        // Two purchases are left now, so the same button offers the ad; closing the offer must not
        // pay any diamonds.
        shop.TodayBuyTimes = Velmor.Player.DataShop.MaxBuyDiamondTimes - 2;
        d.Click("UIMenu/Top/DiamondBg/BtnDiamond");
        Assert.True(_rig.Tips.IsAdDialogShown);
        d.Click("UITips/UIAdDialog/AdContent/BtnAdDlgClose");
        Assert.Equal(0, _rig.Player.Diamond);
    }

    [Theory]
    [InlineData("closed")] // the battle window is closed
    [InlineData("otherTab")] // another tab is in front of the fight
    [InlineData("popup")] // a pop-up window is open over the fight
    [InlineData("adDialog")] // the tips window's ad offer is open over the fight
    public void Without_the_bare_battle_screen_a_drop_only_refreshes_the_counters(string cover)
    {
        var d = _rig.Driver;
        var menu = d.Open<UIMenu>();
        d.Frames(2);
        switch (cover)
        {
            case "otherTab":
                menu.OnTabChange(UIMenu.CityTab);
                break;
            case "closed":
                _rig.Windows.CloseWindow<UIIdle>();
                break;
            case "popup":
                d.Open<UISelectMap>();
                break;
            case "adDialog":
                _rig.Game.ShowAdDialog("offer", () => { });
                break;
        }

        // Lets the cover take effect before the drops arrive, since the state at that moment
        // decides whether they may fly.
        d.Frames(2);
        _rig.Player.Gold = 42;
        _rig.Bus.Post(new BattleEvent.Battle2UIDropGold { ScreenPos = new Vector2(540, 1200), Gold = 40 });
        _rig.Bus.Post(new BattleEvent.Battle2UIDropEquip { ScreenPos = new Vector2(540, 1200) });
        // The label shows the full 42 at once, with no count up from 42 - 40 = 2.
        Assert.Equal("42", d.Text("UIMenu/Top/GoldBg/TextGold"));
        Assert.DoesNotContain(d.Find("UITips/UICoinReward").Children, c => c.ActiveSelf);
        Assert.DoesNotContain(d.Find("UITips/UIItemReward").Children, c => c.ActiveSelf);
    }

    [Fact]
    public void Drops_in_the_air_when_a_pop_up_opens_fly_on_beneath_it_unseen()
    {
        var d = _rig.Driver;
        d.Open<UIMenu>();
        d.Frames(2);
        _rig.Bus.Post(new BattleEvent.Battle2UIDropEquip { ScreenPos = new Vector2(540, 1200) });
        _rig.Bus.Post(new BattleEvent.Battle2UIDropGold { ScreenPos = new Vector2(540, 1200), Gold = 40 });
        var flights = d.Find("UITips/FightFlights");
        // One flight for the item and one for the gold.
        Assert.Equal(2, flights.Children.Count(c => c.ActiveSelf));
        Assert.Equal(0, flights.GetSiblingIndex());
        Assert.True(flights.ActiveInHierarchy);

        d.Open<UISelectMap>();
        d.Frames(1);
        // The container is hidden as a whole and shown again when the pop-up closes, so the drops
        // need not be sent again.
        Assert.False(flights.ActiveInHierarchy);

        _rig.Windows.CloseWindow<UISelectMap>();
        d.Frames(1);
        Assert.True(flights.ActiveInHierarchy);
    }

    [Fact]
    public void The_stage_list_locks_stages_after_the_frontier_marks_the_fought_one_and_switches()
    {
        var d = _rig.Driver;
        // With stage 1 passed, the frontier is stage 2: rows 1 and 2 can be chosen and row 3 is
        // masked. The fight is on stage 2, so only that row carries the idle mark.
        _rig.Map.PassMapId = 1;
        _rig.Map.CurBattleMap = 2;
        var list = d.Open<UISelectMap>();
        d.Frames(2);
        // Sorted by row index, so that the expected lists below read from stage 1 to 3 whatever
        // order the cells come in.
        var rows = list.List.VisibleCells.OrderBy(c => c.Key).Select(c => c.Value.Element).ToList();
        Assert.Equal(3, rows.Count);
        Assert.Equal([true, true, false], rows.Select(r => r.Find("BtnSelect")!.ActiveSelf));
        Assert.Equal([false, false, true], rows.Select(r => r.Find("Mask")!.ActiveSelf));
        Assert.Equal([false, true, false], rows.Select(r => r.Find("GoIdle")!.ActiveSelf));

        // The first row is stage 1, so choosing it moves the fight from 2 to 1 and closes the
        // list.
        d.Click("UISelectMap/Panel/TableView/Content/" + rows[0].Name + "/BtnSelect");
        Assert.Equal(1, _rig.Map.CurBattleMap);
        Assert.False(_rig.Windows.IsOpen(nameof(UISelectMap)));
    }

    [Fact]
    public void A_long_stage_list_opens_at_the_stage_being_fought()
    {
        var configs = ScreenRig.StageConfigs();
        // Adds ids 4 to 30 to the three standard stages, which makes the list too long to show
        // stage 25 without scrolling.
        configs.Add<CfgMap, CfgMapTable>(Enumerable.Range(4, 27)
            .Select(id => Fixtures.Row(("Id", id), ("Name", "Stage " + id), ("BossId", 901), ("Icon", "map_frostpeak"), ("NextMapId", id < 30 ? id + 1 : 0), ("MonsterIds", "901_1"), ("DropItems", "4_0_1_300"), ("BossDropItems", "4_0_1_300")))
            .ToArray());
        // The tables are handed over when a rig is built, so the shared one cannot be used here.
        using var rig = new ScreenRig(configs);
        rig.Map.PassMapId = 24;
        rig.Map.CurBattleMap = 25;

        var list = rig.Driver.Open<UISelectMap>();
        rig.Driver.Frames(2);

        var current = list.List.VisibleCells.Single(c => c.Value.Element.Find("GoIdle")!.ActiveSelf);
        // Row indexes start at 0, so stage 25 is row 24.
        Assert.Equal(24, current.Key);
        // The list stops one row higher, at row 23, which keeps the previous stage in view above
        // the current one. The last argument compares to one decimal place.
        Assert.Equal(list.List.GetRowTop(23), list.List.Scroll.ScrollOffset.Y, 1);
    }

    [Fact]
    public void The_offline_report_lists_hours_minutes_and_the_five_totals()
    {
        var d = _rig.Driver;
        // The values go by position: seconds away, sold, gold, experience, kept, items. 12000 s is
        // 3 × 3600 + 1200, hence 3h 20m.
        d.Open<UIOfflineReward>(new List<long> { 12000, 3, 1500, 800, 2, 5 });
        Assert.Equal("Away 3h 20m\nSold 3\nGold 1500\nExp 800\nKept 2\nItems 5", d.Text("UIOfflineReward/Panel/Body/TxtContent"));
        d.Click("UIOfflineReward/Panel/BtnOK");
        Assert.False(_rig.Windows.IsOpen(nameof(UIOfflineReward)));
    }

    [Fact]
    public void The_city_shows_the_first_hero_and_its_red_dots_follow_the_records()
    {
        var d = _rig.Driver;
        var city = d.Open<UICity>();
        Assert.Equal(_rig.Player.Roles[0].TableId, city.Portrait.HeroId);
        // The dots must start dark, or the check after the mission change would prove nothing.
        Assert.False(d.IsActive("UICity/Buttons/BtnRecruit/Red"));
        Assert.False(d.IsActive("UICity/Buttons/BtnShop/Red"));
        Assert.False(d.IsActive("UICity/Buttons/BtnTask/Red"));

        // Without a known server time the daily tasks cannot be trusted: the door says so.
        Assert.True(d.IsActive("UICity/Buttons/BtnDaily/Waiting"));
        Assert.Equal(_rig.Game.GetLanguage("UICity_DailyWaiting"), d.Text("UICity/Buttons/BtnDaily/Waiting/TxtWaiting"));

        var missions = _rig.Data.Get<Velmor.Player.DataMission>();
        // The record is written directly, which tells the city nothing; the message below makes it
        // look again.
        missions.CurrentMissions[Velmor.Core.EMissionType.LevelUp] = 77;
        missions.MissionStates[77] = 1;
        _rig.Bus.Post(new Mission_RefreshMission());
        Assert.True(d.IsActive("UICity/Buttons/BtnTask/Red"));

        // Each door opens its screen.
        d.Click("UICity/Buttons/BtnSmelt");
        Assert.True(_rig.Windows.IsOpen("UISmelt"));
    }

    [Fact]
    public void The_daily_door_waits_for_the_time_and_opens_up_once_the_service_answers()
    {
        var clock = new ManualDeviceClock(new DateTime(2026, 3, 14, 12, 0, 0));
        var service = new Velmor.Tests.Economy.AnsweringTimeService(clock) { Known = false };
        using var rig = new ScreenRig(clock: clock, time: service);
        // The constructor gives a hero only to the shared rig, so this one needs its own.
        rig.Player.CreateRole(1);
        var d = rig.Driver;
        d.Open<UICity>();
        rig.Run(1f);
        Assert.True(d.IsActive("UICity/Buttons/BtnDaily"));
        Assert.Equal(rig.Game.GetLanguage("UICity_DailyWaiting"), d.Text("UICity/Buttons/BtnDaily/Waiting/TxtWaiting"));

        // The server clock asks again on its own schedule; the door follows without a refresh.
        service.Known = true;
        // Running one second beyond the clock's countdown carries the game past its next query,
        // which is when the new answer is picked up.
        rig.Run(rig.Data.Get<Velmor.Player.DataRuntime>().ServerTime!.GetTimeCD + 1f);
        Assert.False(d.IsActive("UICity/Buttons/BtnDaily/Waiting"));

        // The service now differs from the device by ten minutes. The door waits again, this time
        // with the text about the clock instead of the missing time.
        service.OffsetSeconds = 600;
        rig.Run(rig.Data.Get<Velmor.Player.DataRuntime>().ServerTime!.GetTimeCD + 1f);
        Assert.Equal(rig.Game.GetLanguage("UICity_DailyClockOff"), d.Text("UICity/Buttons/BtnDaily/Waiting/TxtWaiting"));
    }

    [Fact]
    public void The_hero_choice_shows_the_first_hero_and_ignores_indexes_out_of_range()
    {
        var d = _rig.Driver;
        var create = d.Open<UICreateRole>();
        Assert.Equal(0, create.SelectIndex);
        Assert.Equal(("A warrior", "Sturdy"), (d.Text("UICreateRole/Info/TextInfo"), d.Text("UICreateRole/Info/TextKey")));
        // The selection counts from 0 but hero ids and toggle names from 1, so index 0 goes with
        // hero 1 and Toggle1.
        Assert.Equal(1, create.Portrait.HeroId);
        Assert.True(d.Get<UiToggle>("UICreateRole/ToggleRole/Toggle1").IsOn);

        // An index with no hero behind it leaves the earlier choice in place instead of throwing
        // or clearing it.
        create.Select(5);
        Assert.Equal(0, create.SelectIndex);
    }
}
