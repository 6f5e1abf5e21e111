using Velmor.Battle;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// Why a boss fight was lost: the boss's HP left, who dealt what, the seconds missing and the two
/// changes that would help most. A panel over the fight, not a blocker: the waves go on beneath
/// it, nothing outside it takes presses, Esc or its button closes it, and the next boss fight does.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIBossLoss : UiWindow
{
    private UiText txtSummary = null!;
    private UiText txtAdvice = null!;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        txtSummary = Root.Require<UiText>(UIBossLossLayout.Panel.TxtSummary.Path);
        txtAdvice = Root.Require<UiText>(UIBossLossLayout.Panel.TxtAdvice.Path);
        Root.Require<UiButton>(UIBossLossLayout.Panel.BtnClose.Path).OnClick.AddListener(Close);
        EventGroup.AddListener<BattleEvent.Battle2UIBossShowState>(_ =>
        {
            if (Game.Host.Find<ICurrentFight>()?.CurrentFight is { IsChallengeBoss: true })
            {
                Close();
            }
        });
    }

    protected override void OnRefresh()
    {
        if (UserData is not BossLossReport report)
        {
            Close();
            return;
        }

        txtSummary.Text = BossLossTexts.Summary(Game, report);
        txtAdvice.Text = BossLossTexts.Advice(Game, BossLossAdvisor.Rank(Game, report));
    }
}
