/*
 * Follows the auto challenge switch on the battle screen from click to stored setting and back.
 * The world's flags are set first and a posted message then makes the screen read them.
 */
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Platform;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

public sealed class AutoChallengeToggleTests : IDisposable
{
    private const string Toggle = "UIIdle/ToggleAutoBoss";

    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_switch_starts_off_stores_the_choice_and_hides_during_a_boss_fight()
    {
        var d = _rig.Driver;
        d.Open<UIIdle>();
        Assert.False(d.Get<UiToggle>(Toggle).IsOn);

        d.Click(Toggle);
        Assert.Equal(1, _rig.Store.GetInt(AutoChallengeSetting.StrAutoChallengeKey));
        Assert.True(_rig.Host.Find<AutoChallengeSetting>()!.AutoChallenge);

        _rig.World.IsChallengeBoss = true;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        Assert.False(d.IsActive(Toggle));

        // A new window must take its state from the stored setting, not from the closed toggle.
        _rig.Windows.GetWindow<UIIdle>()!.Close();
        _rig.World.IsChallengeBoss = false;
        d.Open<UIIdle>();
        Assert.True(d.Get<UiToggle>(Toggle).IsOn);
    }
}
