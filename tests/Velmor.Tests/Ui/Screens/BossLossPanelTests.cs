/*
 * Checks the panel that follows a lost boss fight, on a headless game rig. `Lose` is the shared
 * step: it puts a loss report on the fake fight, posts the result message and lets the game run
 * briefly. The tests open the battle screen first, then read the panel's texts, press a button on
 * the screen below, or close the panel in different ways.
 */
using Velmor.Battle;
using Velmor.Config;
using Velmor.Core.Messages;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

public sealed class BossLossPanelTests : IDisposable
{
    private const string Summary = "UIBossLoss/Panel/TxtSummary";

    private readonly ScreenRig _rig = new(ScreenRig.StageConfigs().Add<CfgLanguage, CfgLanguageTable>(
        Fixtures.Row(("Id", 101), ("Key", "UIBossLoss_HpLeft"), ("Cn", "Left {0}/{1} ({2}%)")),
        Fixtures.Row(("Id", 102), ("Key", "UIBossLoss_Missing"), ("Cn", "Missing {0}s")),
        Fixtures.Row(("Id", 103), ("Key", "UIBossLoss_SharesTitle"), ("Cn", "Dealt:")),
        Fixtures.Row(("Id", 104), ("Key", "UIBossLoss_Share"), ("Cn", "{0} {1} {2}%")),
        Fixtures.Row(("Id", 105), ("Key", "UIBossLoss_AdviceNone"), ("Cn", "Nothing to do"))));

    public void Dispose() => _rig.Dispose();

    private void Lose()
    {
        // The message below sets only the outcome, so the report has to be on the world before it
        // is posted.
        _rig.World.LastBossLoss = BossLossReport.From(
            new Dictionary<int, long> { [Fixtures.Warrior] = 1200, [1001] = 300 }, 500, 2000, 30f) with
        { BossTableId = 901 };
        _rig.Bus.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = false });
        _rig.Run(0.1f);
    }

    [Fact]
    public void A_lost_fight_opens_the_panel_with_the_hp_left_the_missing_seconds_and_each_heros_share()
    {
        _rig.Driver.Open<UIIdle>();

        Lose();

        // The numbers tie together: 1200 + 300 = 1500 dealt in 30 s is 50 a second, so the 500 HP
        // left need 10 s more, and 1200 / 1500 is 80%.
        Assert.Equal(["Left 500/2,000 (25%)", "Missing 10s", "Dealt:", "Aria 1,200 80%", "C1 300 20%"], _rig.Driver.Text(Summary).Split('\n'));
        Assert.Equal("Nothing to do", _rig.Driver.Text("UIBossLoss/Panel/TxtAdvice"));
    }

    [Fact]
    public void The_battle_screen_under_the_panel_still_takes_presses()
    {
        _rig.Driver.Open<UIIdle>();
        Lose();
        _rig.World.CanChallengeBoss = true;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());

        _rig.Driver.Click("UIIdle/BtnBoss");

        Assert.Equal(["UI2BattleChallengeBoss"], _rig.Posted);
        Assert.NotNull(_rig.Windows.GetWindow<UIBossLoss>());
    }

    [Fact]
    public void The_panel_closes_with_the_back_key_and_when_the_next_boss_fight_starts_and_a_win_opens_none()
    {
        _rig.Driver.Open<UIIdle>();
        Lose();
        Assert.True(BackButton.Press(_rig.Windows));
        Assert.Null(_rig.Windows.GetWindow<UIBossLoss>());

        Lose();
        // The same message leaves the panel open in the test above, where this flag is false.
        _rig.World.IsChallengeBoss = true;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        Assert.Null(_rig.Windows.GetWindow<UIBossLoss>());

        // The old loss report is still on the world here; a win must not bring it up again.
        _rig.Bus.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = true });
        _rig.Run(0.1f);
        Assert.Null(_rig.Windows.GetWindow<UIBossLoss>());
    }
}
