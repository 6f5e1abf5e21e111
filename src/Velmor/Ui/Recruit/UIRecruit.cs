/*
 * Offers the free and the paid draws and keeps their labels current. DataRecruit decides whether a
 * draw happens and yields the rewards; this window only asks it, then hands the result to
 * ShowResult, the common end of both paths. The labels follow different triggers: prices follow
 * the diamond and smelt counters, the countdown is re-read whenever the timer fires, and the count
 * of remaining free draws changes on a refresh, a language change or a finished free draw.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Timing;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Player.Time;

namespace Velmor.Ui;

/// <summary>
/// The recruit screen: a free draw behind a rewarded video (three a day, three minutes apart)
/// and two ten-draws, paid with diamonds or with smelt points. Every draw opens the reveal.
/// </summary>
[Window(WindowLayers.Screen)]
public sealed class UIRecruit : UiWindow
{
    public const string FreeNowKey = "UIRecruit_FreeNow";
    public const string FreeInKey = "UIRecruit_FreeIn";

    private UiText txtFreeCd = null!;
    private UiText txtRest = null!;
    private UiText txtTenCost = null!;
    private UiText txtTenSmeltCost = null!;
    private IntervalTimer timer = IntervalTimer.CreateRepeat(0f, 1f);
    private int restSecond;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        txtFreeCd = Root.Require<UiText>(UIRecruitLayout.Panel.Draws.Free.TextFreeCd.Path);
        txtRest = Root.Require<UiText>(UIRecruitLayout.Panel.Draws.Free.TextRest.Path);
        AddClick(UIRecruitLayout.Panel.Draws.Free.BtnFree.Path, OnBtnFree);
        AddClick(UIRecruitLayout.Panel.Draws.Ten.BtnTen.Path, () => RecruitTen(useDiamond: true));
        AddClick(UIRecruitLayout.Panel.Draws.TenSmelt.BtnTenSmelt.Path, () => RecruitTen(useDiamond: false));
        AddClick(UIRecruitLayout.Panel.BtnClose.Path, Close);

        // The ten-draw prices come from the rules and show in the "not enough" colour while short.
        txtTenCost = Root.Require<UiText>(UIRecruitLayout.Panel.Draws.Ten.Cost.Txt.Path);
        txtTenSmeltCost = Root.Require<UiText>(UIRecruitLayout.Panel.Draws.TenSmelt.Cost.Txt.Path);
        var player = Game.GetData<DataPlayer>();
        EventGroup
            .Watch(player.DiamondCounter, _ => RefreshCosts())
            .Watch(player.SmeltCounter, _ => RefreshCosts());
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        RefreshFree();
    }

    protected override void OnRefresh()
    {
        timer = IntervalTimer.CreateRepeat(0f, 1f);
        RefreshFree();
        RefreshCosts();
    }

    private void RefreshCosts()
    {
        // Both buttons show the same price, each measured against its own balance. The watchers
        // ignore the value they are handed, because both balances are read again here.
        var player = Game.GetData<DataPlayer>();
        var cost = DataRecruit.TenRecruitCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        txtTenCost.Text = UITools.GetCostStr(cost, DataRecruit.TenRecruitCost, player.Diamond);
        txtTenSmeltCost.Text = UITools.GetCostStr(cost, DataRecruit.TenRecruitCost, player.SmeltValue);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (timer.Update(deltaTime))
        {
            RefreshCountdown();
        }
    }

    private void RefreshFree()
    {
        RefreshCountdown();
        txtRest.Text = Game.GetLanguage("UIRecruit_RestTimes", Game.GetData<DataRecruit>().GetRestFreeTimes());
    }

    private void RefreshCountdown()
    {
        // Read afresh from the data each time rather than counted down locally, so a late or
        // skipped tick cannot make it drift. Only the waiting time picks the text; the number of
        // draws left plays no part.
        restSecond = Game.GetData<DataRecruit>().GetRestFreeTime();
        txtFreeCd.Text = restSecond <= 0 ? Game.GetLanguage(FreeNowKey) : Game.GetLanguage(FreeInKey, TimeUtil.GetFormattedLeftTime(restSecond));
    }

    private void OnBtnFree()
    {
        var recruit = Game.GetData<DataRecruit>();
        if (!recruit.CanRecruitFree())
        {
            return;
        }

        // Without the ad module the click ends here and no free draw is used up, since RecruitFree
        // runs only in the callback.
        if (Service.Host.GetModule<SDKManager>() is not { } ads)
        {
            return;
        }

        ads.PlayAd(watched =>
        {
            // The ad may finish after the screen was closed; the draw is still the player's.
            if (!watched || !recruit.RecruitFree(out var rewards))
            {
                return;
            }

            // Opens the reveal even when this screen is already closed; only the labels below need
            // it open.
            ShowResult(rewards, rewards.Count);
            if (!IsClosed)
            {
                RefreshFree();
            }
        });
    }

    private void RecruitTen(bool useDiamond)
    {
        // A refused draw returns false and leaves the screen as it was, with no reveal and no
        // event.
        if (Game.GetData<DataRecruit>().RecruitItem(useDiamond, out var rewards))
        {
            // Reports the fixed number of rolls, whatever the length of the reward list, whereas
            // the free draw reports its reward count.
            ShowResult(rewards, DataRecruit.TenRecruitRolls);
        }
    }

    private void ShowResult(List<Reward> rewards, int times)
    {
        // The bare list, not wrapped in a RewardReveal, marks these rewards as a recruit's. The
        // event carries the number of draws to its listeners and is skipped when there is no bus.
        Service.OpenWindow<UIRecruitResult>(rewards);
        Service.Host.GetModule<EventBus>()?.Post(new PlayerEvent_Recruit { Times = times });
    }
}
