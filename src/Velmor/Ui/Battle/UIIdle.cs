using System.Globalization;
using System.Numerics;
using Velmor.Battle;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Timing;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The battle screen over the fight: floating numbers and skill names, the boss button and
/// clock, and the two boost buttons with their countdowns. It only reads the fight and posts
/// the window-to-world messages.
/// </summary>
[Window(WindowLayers.Screen)]
public sealed partial class UIIdle : UiWindow
{
    public const float HpRise = 150f;
    public const float HpLifetime = 0.5f;
    public const float SkillLifetime = 0.8f;

    /// <summary>Canvas units between the screen's edge and the inside of the arena frame.</summary>
    public const float ArenaInset = 72f;

    public static readonly UiColor MissColor = new(1f, 50f / 255, 50f / 255, 1f);
    public static readonly UiColor CritColor = new(1f, 128f / 255, 50f / 255, 1f);
    public static readonly UiColor CureColor = new(50f / 255, 1f, 50f / 255, 1f);
    public static readonly UiColor HitColor = new(1f, 50f / 255, 50f / 255, 1f);
    public static readonly UiColor SkillColor = new(0f, 220f / 255, 140f / 255, 1f);

    private readonly IntervalTimer timerChallenge = IntervalTimer.CreateRepeat(0f, 0.5f);
    private readonly IntervalTimer timerAd = IntervalTimer.CreateRepeat(0f, 1f);
    private NumberTextCache? bossClock;
    private readonly NumberTextCache speedCountdown = new(HudTexts.BoostCountdown);
    private readonly NumberTextCache critCountdown = new(HudTexts.BoostCountdown);
    private readonly List<HpItem> hpItems = [];
    private readonly List<SkillNameItem> skillItems = [];
    private UiElement tranCanvas = null!;
    private UiElement goHpTemplate = null!;
    private UiElement goSkillTemplate = null!;
    private UiElement btnBoss = null!;
    private UiSlider sliderTime = null!;
    private UiText txtTime = null!;
    private UiText txtBossName = null!;
    private UiElement goAdds = null!;
    private UiText txtSpeedCD = null!;
    private UiText txtCritCD = null!;
    private UiElement goResult = null!;
    private IIdleWorld? gameWorld;

    public IReadOnlyList<HpItem> HpItems => hpItems;

    public IReadOnlyList<SkillNameItem> SkillItems => skillItems;

    private TweenRunner? Tweens => Service.Host.GetModule<TweenRunner>();

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        tranCanvas = Root.Require(UIIdleLayout.CanvasHp.Path);
        goHpTemplate = tranCanvas.Require(UIIdleLayout.CanvasHp.HpTemplate.FromCanvasHp);
        goSkillTemplate = tranCanvas.Require(UIIdleLayout.CanvasHp.SkillTemplate.FromCanvasHp);
        btnBoss = Root.Require(UIIdleLayout.BtnBoss.Path);
        sliderTime = Root.Require<UiSlider>(UIIdleLayout.Slider.Path);
        txtTime = Root.Require<UiText>(UIIdleLayout.Slider.TextTime.Path);
        txtBossName = Root.Require<UiText>(UIIdleLayout.Slider.TextBossName.Path);
        goAdds = Root.Require(UIIdleLayout.AddBtns.Path);
        txtSpeedCD = goAdds.Require<UiText>(UIIdleLayout.AddBtns.BtnSpeed.TextSpeed.FromAddBtns);
        txtCritCD = goAdds.Require<UiText>(UIIdleLayout.AddBtns.BtnCrit.TextCrit.FromAddBtns);
        goResult = Root.Require(UIIdleLayout.BattleResult.Path);

        goHpTemplate.SetActive(false);
        goSkillTemplate.SetActive(false);
        goResult.SetActive(false);
        btnBoss.SetActive(false);
        sliderTime.Element.SetActive(false);
        goAdds.SetActive(false);

        // The clock runs only once a boss fight has been shown.
        timerChallenge.Kill();

        AddClick(UIIdleLayout.BtnBoss.Path, OnBtnBoss);
        AddClick(UIIdleLayout.AddBtns.BtnSpeed.Path, OnBtnSpeed);
        AddClick(UIIdleLayout.AddBtns.BtnCrit.Path, OnBtnCrit);

        EventGroup
            .AddListener<BattleEvent.Battle2UIDamage>(m => PlayHpAnim((BattleEvent.Battle2UIDamage)m))
            .AddListener<BattleEvent.Battle2UISkillName>(m => PlaySkillAnim((BattleEvent.Battle2UISkillName)m))
            .AddListener<BattleEvent.Battle2UIBossShowState>(_ =>
            {
                RefreshBossState();
                if (gameWorld is not { IsChallengeBoss: true })
                {
                    RefreshAdBuffs();
                }
            })
            .AddListener<BattleEvent.Battle2UIBattleResult>(m => PlayResultAnim(((BattleEvent.Battle2UIBattleResult)m).IsSuccess))
            .AddListener<BattleEvent.Battle2UIAdBuffRefresh>(_ => RefreshAdBuffs());
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        bossClock = null;
        RefreshBossState();
        RefreshAdBuffs();
    }

    protected override void OnRefresh()
    {
        gameWorld = Game.Host.Find<ICurrentFight>()?.CurrentFight;
        RefreshBossState();
        RefreshAdBuffs();
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (timerChallenge.Update(deltaTime))
        {
            RefreshBossBar();
        }

        if (gameWorld is { IsChallengeBoss: true })
        {
            return;
        }

        if (timerAd.Update(deltaTime))
        {
            RefreshAdBuffs();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var item in hpItems)
        {
            Tweens?.Kill(item.GoItem);
            item.GoItem.SetActive(false);
            item.InUse = false;
        }

        hpItems.Clear();
    }

    public void RefreshBossState()
    {
        if (gameWorld is not { } world)
        {
            return;
        }

        if (world.IsChallengeBoss)
        {
            if (timerChallenge.IsOver || timerChallenge.IsPaused)
            {
                timerChallenge.Reset();
                timerChallenge.Resume();
            }

            sliderTime.Element.SetActive(true);
            btnBoss.SetActive(false);
            goAdds.SetActive(false);
            txtBossName.Text = Game.GetTable<CfgMonsterTable>(world.BossId)?.Name ?? string.Empty;
            RefreshBossBar();
        }
        else
        {
            btnBoss.SetActive(world.CanChallengeBoss);
            goAdds.SetActive(true);
            sliderTime.Element.SetActive(false);
        }
    }

    public void RefreshBossBar()
    {
        if (gameWorld is not { } world)
        {
            return;
        }

        sliderTime.Value = world.ChallengeTime / 30f;
        txtTime.Text = (bossClock ??= new(s => HudTexts.BossClock(Game, s))).For(HudTexts.WholeSeconds(world.ChallengeTime));
    }

    public void RefreshAdBuffs()
    {
        if (gameWorld is not { } world || world.IsChallengeBoss)
        {
            return;
        }

        txtSpeedCD.Text = world.IsSpeed ? speedCountdown.For(HudTexts.WholeSeconds(world.SpeedRemainTime)) : string.Empty;
        txtCritCD.Text = world.IsCrit ? critCountdown.For(HudTexts.WholeSeconds(world.CritRemainTime)) : string.Empty;
    }

    private void OnBtnBoss()
    {
        btnBoss.SetActive(false);
        Post(new BattleEvent.UI2BattleChallengeBoss());
    }

    private void OnBtnSpeed() =>
        OfferBoost(gameWorld?.IsSpeed == true, "UIIdle_SpeedTips", "UIIdle_SpeedBossTips", "UIIdle_SpeedAdTips", () => Post(new BattleEvent.UI2BattleAdSpeed()));

    private void OnBtnCrit() =>
        OfferBoost(gameWorld?.IsCrit == true, "UIIdle_CritTips", "UIIdle_CritBossTips", "UIIdle_CritAdTips", () => Post(new BattleEvent.UI2BattleAdCrit()));

    private void OfferBoost(bool active, string activeTips, string bossTips, string adTips, Action grant)
    {
        if (active)
        {
            Game.ShowTips(activeTips);
            return;
        }

        if (gameWorld is { IsChallengeBoss: true })
        {
            Game.ShowTips(bossTips);
            return;
        }

        Game.ShowAdDialog(Game.GetLanguage(adTips), grant, string.Empty);
    }

    public void PlayHpAnim(BattleEvent.Battle2UIDamage message)
    {
        var item = GetHpItem();
        item.TranItem.SetWorldPosition(ToCanvas(message.ScreenPos));
        item.InUse = true;
        item.GoItem.SetActive(true);
        item.GoItem.SetAsLastSibling();
        (item.TxtHp.Text, item.TxtHp.Color) = message.Result switch
        {
            EAttackResult.Miss => (Game.GetLanguage("UIIdle_Miss"), MissColor),
            EAttackResult.Crit => (Number(message.Damage), CritColor),
            EAttackResult.Cure => (Number(-message.Damage), CureColor),
            _ => (Number(message.Damage), HitColor),
        };

        var start = item.TranItem.AnchoredPosition;
        var end = start + new Vector2(0f, HpRise);
        if (Tweens is not { } tweens)
        {
            Release(item);
            return;
        }

        tweens.Kill(item.GoItem);
        tweens.To(item.GoItem, item.ReadPosition, item.WritePosition, new Vector3(end, 0f), HpLifetime)
            .SetEase(Ease.OutExpo)
            .OnComplete(item.Released);
    }

    public void PlaySkillAnim(BattleEvent.Battle2UISkillName message)
    {
        var item = GetSkillItem();
        item.TranItem.SetWorldPosition(ToCanvas(message.ScreenPos));
        item.InUse = true;
        item.GoItem.SetActive(true);
        item.GoItem.SetAsLastSibling();
        item.TxtName.Color = SkillColor;
        item.TxtName.Text = message.Name;
        item.TranItem.LocalScale = Vector2.One;
        KeepInsideArena(item.TranItem);
        if (Tweens is not { } tweens)
        {
            Release(item);
            return;
        }

        tweens.Kill(item.GoItem);
        tweens.Add(new ShakeTween(item.GoItem, item.ReadScale, item.WriteScale, SkillLifetime, 0.5f, 10, 90f, fadeOut: true))
            .SetEase(Ease.OutExpo)
            .OnComplete(item.Released);
    }

    // A caster by the wall would hang its name over the arena frame and off the screen.
    private void KeepInsideArena(UiElement item)
    {
        var area = tranCanvas.WorldRect;
        var rect = item.WorldRect;
        var left = area.X + ArenaInset;
        var right = area.XMax - ArenaInset;
        var shift = rect.X < left ? left - rect.X : rect.XMax > right ? right - rect.XMax : 0f;
        if (shift != 0f)
        {
            item.SetWorldPosition(rect.Center + new Vector2(shift, 0f));
        }
    }

    public void PlayResultAnim(bool isSuccess) =>
        Game.ShowUIAnim(isSuccess ? "tiaozhanchenggong" : "tiaozhanshibai");

    public HpItem GetHpItem()
    {
        foreach (var item in hpItems)
        {
            if (!item.InUse)
            {
                return item;
            }
        }

        var copy = goHpTemplate.Clone(tranCanvas);
        copy.SetActive(false);
        var created = new HpItem(copy, copy.Require<UiText>("TextHp"));
        hpItems.Add(created);
        return created;
    }

    public SkillNameItem GetSkillItem()
    {
        foreach (var item in skillItems)
        {
            if (!item.InUse)
            {
                return item;
            }
        }

        var copy = goSkillTemplate.Clone(tranCanvas);
        copy.SetActive(false);
        var created = new SkillNameItem(copy, copy.Require<UiText>("TextName"));
        skillItems.Add(created);
        return created;
    }

    private void Post(IGameMessage message) => Service.Host.GetModule<EventBus>()?.Post(message);

    // The battle camera projects into design-canvas units, the same space the interface uses.
    private static Vector2 ToCanvas(Vector2 screenPos) => screenPos;

    private string Number(int value) => Game.Number(value);

    private static void Release(HpItem item)
    {
        item.InUse = false;
        item.GoItem.SetActive(false);
    }

    private static void Release(SkillNameItem item)
    {
        item.InUse = false;
        item.GoItem.SetActive(false);
    }
}
