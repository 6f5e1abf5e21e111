/*
 * Sends keyboard shortcuts to the game's windows on a headless rig. The tests set up windows and
 * fight state, send a key through `Press`, then compare its answer with what happened on screen or
 * was posted to the fight. The answer tells whether the key found something to do, so refused
 * presses are tested beside accepted ones.
 */
using Velmor.Core.Messages;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

public sealed class GameShortcutTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public GameShortcutTests() => _rig.Player.CreateRole(1);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns the shortcut's own answer, taken before the two frames that let window changes
    /// settle.
    /// </summary>
    private bool Press(GameShortcut shortcut)
    {
        var done = GameShortcuts.Press(_rig.Windows, shortcut);
        _rig.Driver.Frames(2);
        return done;
    }

    [Theory]
    [InlineData(GameShortcut.Tab1, 0)]
    [InlineData(GameShortcut.Tab2, 1)]
    [InlineData(GameShortcut.Tab3, 2)]
    [InlineData(GameShortcut.Tab4, 3)]
    [InlineData(GameShortcut.Tab5, 4)]
    public void A_number_key_chooses_its_tab(GameShortcut key, int tab)
    {
        var menu = _rig.Driver.Open<UIMenu>();
        _rig.Driver.Frames(2);
        // Another tab goes first so that the tested key has to cause a change: Tab1 is tried from
        // Tab2, the rest from Tab1.
        Press(key == GameShortcut.Tab1 ? GameShortcut.Tab2 : GameShortcut.Tab1);

        Assert.True(Press(key));

        Assert.Equal(tab, menu.CurrentIndex);
        Assert.True(_rig.Driver.IsActive(UIMenu.TabWindows[tab]));
    }

    [Fact]
    public void B_challenges_the_boss_only_while_it_is_offered()
    {
        _rig.Driver.Open<UIIdle>();
        Assert.False(Press(GameShortcut.Boss));

        _rig.World.CanChallengeBoss = true;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());

        Assert.True(Press(GameShortcut.Boss));
        // A single entry also proves that the refused press above posted nothing to the fight.
        Assert.Equal(["UI2BattleChallengeBoss"], _rig.Posted);
    }

    [Fact]
    public void Space_presses_the_ok_of_the_dialog_on_top_and_nothing_when_none_is_pending()
    {
        _rig.OpenTips();
        var calls = new List<string>();
        Assert.False(Press(GameShortcut.Confirm));

        _rig.Game.ShowDialog("sure?", () => calls.Add("ok"), () => calls.Add("cancel"));
        Assert.True(Press(GameShortcut.Confirm));

        // The whole list is compared, so a call to cancel or a second ok would fail too.
        Assert.Equal(["ok"], calls);
        Assert.False(_rig.Tips.IsDialogShown);
    }

    [Fact]
    public void Space_does_not_reach_past_the_top_window_to_a_button_below_it()
    {
        _rig.OpenTips();
        _rig.Driver.Open<UIOfflineReward>();
        // Shows that the reward's button was reachable before the key list covered it; otherwise
        // the refusal below could simply mean there was no button.
        Assert.Equal("BtnOK", GameShortcuts.PendingConfirm(_rig.Windows)?.Name);
        _rig.Driver.Open<UIKeyHelp>();

        Assert.False(Press(GameShortcut.Confirm));
        Assert.NotNull(_rig.Windows.GetWindow<UIOfflineReward>());
    }

    [Fact]
    public void F1_shows_the_list_of_keys_and_hides_it_again()
    {
        Assert.True(Press(GameShortcut.Help));
        Assert.NotNull(_rig.Windows.GetWindow<UIKeyHelp>());

        Assert.True(Press(GameShortcut.Help));
        Assert.Null(_rig.Windows.GetWindow<UIKeyHelp>());
    }
}
