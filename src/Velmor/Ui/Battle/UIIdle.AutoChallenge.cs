/*
 * Connects the auto-challenge switch to AutoChallengeSetting. OnCreate must build it before
 * RefreshBossState runs, since that method shows and hides toggleAutoBoss.
 */
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Platform;

namespace Velmor.Ui;

public sealed partial class UIIdle
{
    private UiToggle toggleAutoBoss = null!;

    private AutoChallengeSetting? AutoChallenge => Game.Host.Find<AutoChallengeSetting>();

    /// <summary>The switch beside the boss button, showing and storing the player's auto-challenge choice.</summary>
    private void CreateAutoChallengeToggle()
    {
        toggleAutoBoss = Root.Require<UiToggle>(UIIdleLayout.ToggleAutoBoss.Path);
        toggleAutoBoss.SetIsOn(AutoChallenge?.AutoChallenge == true, notify: false);
        toggleAutoBoss.OnValueChanged.AddListener(on =>
        {
            // The setting is looked up at each change; without one the choice is not stored.
            if (AutoChallenge is { } setting)
            {
                setting.AutoChallenge = on;
            }
        });
    }
}
