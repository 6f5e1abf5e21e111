/*
 * Turns battle messages and a polled IIdleWorld into what the player sees of a fight. OnCreate
 * finds the elements, hides the templates and subscribes; OnRefresh picks up the current fight,
 * and the refresh methods return early while gameWorld is null. OnUpdate then drives one timer for
 * the boss bar and one for the boost countdowns, while messages start numbers, names, sparks and
 * result animations. Numbers and names come from two pools where InUse marks a taken item, and a
 * finished tween frees it through Release. IsChallengeBoss decides which controls are showing.
 */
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

    /// <summary>A monster's cast: violet, so it never reads as the party's own skill or a heal.</summary>
    public static readonly UiColor MonsterSkillColor = new(210f / 255, 130f / 255, 1f, 1f);

    /// <summary>A hit of the same kind this close to where a number still up began joins it instead of stacking on it.</summary>
    public const float MergeRadius = 90f;

    /// <summary>The room one number takes, in canvas units: a number of another kind is set beside it, not on it.</summary>
    public static readonly Vector2 NumberRoom = new(150f, 64f);

    /// <summary>Numbers in the air at once; past this the oldest gives way to the newest.</summary>
    public const int MaxHpItems = 18;

    public const float CritScale = 1.4f;

    /// <summary>Canvas units kept clear below the boss bar (the boss name sits above it).</summary>
    public const float BossBarMargin = 12f;

    private readonly IntervalTimer timerChallenge = IntervalTimer.CreateRepeat(0f, 0.5f);
    private readonly IntervalTimer timerAd = IntervalTimer.CreateRepeat(0f, 1f);
    /// <summary>
    /// Created on first use because its formatter needs Game, and dropped on a language change so
    /// the seconds are formatted again in the new language.
    /// </summary>
    private NumberTextCache? bossClock;
    /// <summary>
    /// Both countdown caches outlive a language change: their mm:ss text uses the invariant culture
    /// and holds no translated words.
    /// </summary>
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
    /// <summary>
    /// Sum of the OnUpdate times. TakeHpItem compares the StartedAt values taken from it to find
    /// the oldest number.
    /// </summary>
    private float clock;
    private UIParticleSorting effects = null!;
    /// <summary>
    /// Whether the last boss-state message found a boss fight running, so the entrance plays once
    /// per fight and not at each message.
    /// </summary>
    private bool bossEntered;

    public IReadOnlyList<HpItem> HpItems => hpItems;

    public IReadOnlyList<SkillNameItem> SkillItems => skillItems;

    /// <summary>Hit sparks, kill bursts and the boss's entrance, under the numbers and names.</summary>
    public UIParticleSorting Effects => effects;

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
        var layer = new UiElement("Particles");
        // Index 0 puts the particles behind the other children of tranCanvas; PlaySkillAnim counts
        // on this when it places names at index 1.
        layer.SetParent(tranCanvas, 0);
        layer.StretchToParent();
        effects = new UIParticleSorting(layer);
        goResult.SetActive(false);
        btnBoss.SetActive(false);
        sliderTime.Element.SetActive(false);
        goAdds.SetActive(false);

        // The clock runs only once a boss fight has been shown.
        timerChallenge.Kill();

        AddClick(UIIdleLayout.BtnBoss.Path, OnBtnBoss);
        CreateAutoChallengeToggle();
        AddClick(UIIdleLayout.AddBtns.BtnSpeed.Path, OnBtnSpeed);
        AddClick(UIIdleLayout.AddBtns.BtnCrit.Path, OnBtnCrit);

        EventGroup
            .AddListener<BattleEvent.Battle2UIDamage>(m => PlayHpAnim((BattleEvent.Battle2UIDamage)m))
            .AddListener<BattleEvent.Battle2UISkillName>(m => PlaySkillAnim((BattleEvent.Battle2UISkillName)m))
            .AddListener<BattleEvent.Battle2UIDropGold>(m => effects.KillBurst(ToCanvas(((BattleEvent.Battle2UIDropGold)m).ScreenPos)))
            .AddListener<BattleEvent.Battle2UIBossShowState>(_ =>
            {
                AnnounceBoss();
                RefreshBossState();
                // The countdowns stand still during a boss fight, so they are brought up to date
                // as their buttons return instead of at the next tick.
                if (gameWorld is not { IsChallengeBoss: true })
                {
                    RefreshAdBuffs();
                }
            })
            .AddListener<BattleEvent.Battle2UIBattleResult>(m => PlayResultAnim(((BattleEvent.Battle2UIBattleResult)m).IsSuccess))
            .AddListener<BattleEvent.Battle2UIBattleResult>(m => ShowBossLoss(((BattleEvent.Battle2UIBattleResult)m).IsSuccess))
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
        clock += deltaTime;
        effects.Update(deltaTime);
        // Must come before the boss check below, which leaves the method during a boss fight;
        // after it, the bar would never move.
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
        effects.Clear();
        foreach (var item in hpItems)
        {
            // The tween is killed first, so nothing goes on writing the position of an item that
            // is leaving the pool.
            Tweens?.Kill(item.GoItem);
            item.GoItem.SetActive(false);
            item.InUse = false;
        }

        hpItems.Clear();
    }

    // The boss arrives in a flare of red where it steps onto the field.
    private void AnnounceBoss()
    {
        var fighting = gameWorld is { IsChallengeBoss: true };
        if (fighting && !bossEntered)
        {
            effects.BossEntrance(ToCanvas(gameWorld!.BossEntryScreenPos));
        }

        // Stored at each call, so a message that finds no boss fight readies the entrance for the
        // next one.
        bossEntered = fighting;
    }

    public void RefreshBossState()
    {
        if (gameWorld is not { } world)
        {
            return;
        }

        if (world.IsChallengeBoss)
        {
            // Only a stopped timer is restarted. A further refresh in the same fight leaves the
            // running interval alone instead of delaying the next bar update.
            if (timerChallenge.IsOver || timerChallenge.IsPaused)
            {
                timerChallenge.Reset();
                timerChallenge.Resume();
            }

            sliderTime.Element.SetActive(true);
            btnBoss.SetActive(false);
            goAdds.SetActive(false);
            toggleAutoBoss.Element.SetActive(false);
            // A boss id without a table row leaves the name blank.
            txtBossName.Text = Game.GetTable<CfgMonsterTable>(world.BossId)?.Name ?? string.Empty;
            RefreshBossBar();
        }
        else
        {
            btnBoss.SetActive(world.CanChallengeBoss);
            goAdds.SetActive(true);
            toggleAutoBoss.Element.SetActive(true);
            sliderTime.Element.SetActive(false);
        }
    }

    public void RefreshBossBar()
    {
        if (gameWorld is not { } world)
        {
            return;
        }

        // The slider takes a fraction: a ChallengeTime of 15 gives 15 / 30 = 0.5. The text is
        // rounded separately, so 14.6 still reads as 15.
        sliderTime.Value = world.ChallengeTime / 30f;
        txtTime.Text = (bossClock ??= new(s => HudTexts.BossClock(Game, s))).For(HudTexts.WholeSeconds(world.ChallengeTime));
    }

    public void RefreshAdBuffs()
    {
        if (gameWorld is not { } world || world.IsChallengeBoss)
        {
            return;
        }

        // A boost that is not running shows nothing rather than 00:00. With 75.4 seconds left, the
        // text is made from 75 and reads 01:15.
        txtSpeedCD.Text = world.IsSpeed ? speedCountdown.For(HudTexts.WholeSeconds(world.SpeedRemainTime)) : string.Empty;
        txtCritCD.Text = world.IsCrit ? critCountdown.For(HudTexts.WholeSeconds(world.CritRemainTime)) : string.Empty;
    }

    private void OnBtnBoss()
    {
        // Hidden before the world answers, so a second click cannot post the challenge again.
        // Outside a boss fight, RefreshBossState sets it from CanChallengeBoss.
        btnBoss.SetActive(false);
        Post(new BattleEvent.UI2BattleChallengeBoss());
    }

    private void OnBtnSpeed() =>
        OfferBoost(gameWorld?.IsSpeed == true, "UIIdle_SpeedTips", "UIIdle_SpeedBossTips", "UIIdle_SpeedAdTips", () => Post(new BattleEvent.UI2BattleAdSpeed()));

    private void OnBtnCrit() =>
        OfferBoost(gameWorld?.IsCrit == true, "UIIdle_CritTips", "UIIdle_CritBossTips", "UIIdle_CritAdTips", () => Post(new BattleEvent.UI2BattleAdCrit()));

    /// <summary>
    /// The order of the checks matters: a boost already running gets its own tip even during a boss
    /// fight, and only then does the fight block the offer. The message is posted when the dialog
    /// calls grant, not here.
    /// </summary>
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
        var at = ToCanvas(message.ScreenPos);
        // A cure's sign is turned for display: Damage of -120 shows as 120. The cast comes before
        // the minus, so the negation is done in long.
        var amount = message.Result == EAttackResult.Cure ? -(long)message.Damage : message.Damage;
        var item = FindMergeTarget(message.Result, at);
        if (item != null)
        {
            // The running total rises again from the spot: one number per spot and kind, counting up.
            at = item.Origin;
            // With 120 showing and a hit of 30 landing, the item is filled again with 150.
            amount += item.Total;
        }
        else
        {
            // Taken before its place is chosen: a free item has InUse false, so BesideOthers does
            // not count its old position as covered.
            item = TakeHpItem();
            at = BesideOthers(at);
        }

        item.TranItem.SetWorldPosition(at);
        item.InUse = true;
        // A merged number gets a new start time as well, so TakeHpItem gives up older ones before
        // it.
        item.StartedAt = clock;
        // Holds the spot before KeepBelowBossBar lowers the item, so later hits are compared with
        // this spot and not with the lowered one.
        item.Origin = at;
        item.Kind = message.Result;
        item.Total = amount;
        item.GoItem.SetActive(true);
        item.GoItem.SetAsLastSibling();
        item.TxtHp.Color = message.Result switch
        {
            EAttackResult.Miss => MissColor,
            EAttackResult.Crit => CritColor,
            EAttackResult.Cure => CureColor,
            _ => HitColor,
        };
        // Set for the other kinds too, because a reused item may still have the scale of an
        // earlier crit.
        item.TranItem.LocalScale = message.Result == EAttackResult.Crit ? new Vector2(CritScale, CritScale) : Vector2.One;
        ShowValue(item);
        if (message.Result == EAttackResult.Crit)
        {
            // Sparks appear at the message's own position, even when the number was merged or
            // moved aside.
            effects.CritSpark(ToCanvas(message.ScreenPos));
        }
        else if (message.Result == EAttackResult.Hit)
        {
            effects.HitSpark(ToCanvas(message.ScreenPos));
        }

        // Must run before start is read, so that both ends of the rise are taken from the lowered
        // position.
        KeepBelowBossBar(item.TranItem, HpRise);

        var start = item.TranItem.AnchoredPosition;
        var end = start + new Vector2(0f, HpRise);
        if (Tweens is not { } tweens)
        {
            // Without a tween runner no completion would free the item, so it goes back to the
            // pool at once.
            Release(item);
            return;
        }

        // A merged number may still be rising. Its earlier tween would write the same position,
        // and its completion would hide the number too soon.
        tweens.Kill(item.GoItem);
        tweens.To(item.GoItem, item.ReadPosition, item.WritePosition, new Vector3(end, 0f), HpLifetime)
            .SetEase(Ease.OutExpo)
            .OnComplete(item.Released);
    }

    /// <summary>
    /// Misses merge like other kinds but show a word, so their Total is not displayed.
    /// </summary>
    private void ShowValue(HpItem item) =>
        item.TxtHp.Text = item.Kind == EAttackResult.Miss ? Game.GetLanguage("UIIdle_Miss") : Number(item.Total);

    // Hits landing on one spot while its number is up read as one bigger number, not a pile.
    private HpItem? FindMergeTarget(EAttackResult kind, Vector2 at)
    {
        // Compares starting spots, not present positions, so a number that has risen 100 units
        // still takes in a hit where it began. A distance of exactly MergeRadius counts, and the
        // first match in the pool wins.
        foreach (var item in hpItems)
        {
            if (item.InUse && item.Kind == kind && Vector2.Distance(item.Origin, at) <= MergeRadius)
            {
                return item;
            }
        }

        return null;
    }

    // A number of another kind (a crit beside plain hits, a heal on a struck hero) steps aside from the ones up.
    private Vector2 BesideOthers(Vector2 at)
    {
        // Tries offsets of 0, 150, -150, 300 and -300 units in that order; if each is covered, the
        // number goes on the hit itself.
        foreach (var side in Sides)
        {
            var place = at + new Vector2(side * NumberRoom.X, 0f);
            if (!CoversANumber(place))
            {
                return place;
            }
        }

        return at;
    }

    private static readonly float[] Sides = [0f, 1f, -1f, 2f, -2f];

    private bool CoversANumber(Vector2 place)
    {
        foreach (var item in hpItems)
        {
            if (item.InUse)
            {
                var other = item.TranItem.WorldRect.Center;
                // Uses the other number's present center, and both axes must be too close. One
                // exactly 150 to the side leaves the place clear, and so does one that has risen
                // 64 above it.
                if (MathF.Abs(other.X - place.X) < NumberRoom.X && MathF.Abs(other.Y - place.Y) < NumberRoom.Y)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // A free number, else a new one while few are up, else the oldest one given over to the newest hit.
    private HpItem TakeHpItem()
    {
        HpItem? oldest = null;
        var inUse = 0;
        foreach (var item in hpItems)
        {
            if (!item.InUse)
            {
                return item;
            }

            inUse++;
            if (oldest == null || item.StartedAt < oldest.StartedAt)
            {
                oldest = item;
            }
        }

        // No item is free at this point, so GetHpItem clones a new one.
        if (inUse < MaxHpItems || oldest == null)
        {
            return GetHpItem();
        }

        // Killed before the release, so the old rise cannot move or hide the item once it shows
        // the new hit.
        Tweens?.Kill(oldest.GoItem);
        Release(oldest);
        return oldest;
    }

    // Numbers and names rise from the boss too; they must never hide its bar or its name.
    private void KeepBelowBossBar(UiElement item, float rise)
    {
        if (!sliderTime.Element.ActiveInHierarchy)
        {
            return;
        }

        var floor = sliderTime.Element.WorldRect.Y - BossBarMargin;
        var rect = item.WorldRect;
        // How far the top would end above the limit. With the bar's lower edge at 600 the limit is
        // 588; a top at 500 rising 150 reaches 650, so the item moves down 62.
        var overlap = rect.YMax + rise - floor;
        if (overlap > 0f)
        {
            item.SetWorldPosition(rect.Center - new Vector2(0f, overlap));
        }
    }

    public void PlaySkillAnim(BattleEvent.Battle2UISkillName message)
    {
        // A unit shows one skill name at a time: its newer cast takes over the one still up.
        var item = ShownSkillOf(message.CasterId) ?? GetSkillItem();
        item.TranItem.SetWorldPosition(ToCanvas(message.ScreenPos));
        item.InUse = true;
        item.CasterId = message.CasterId;
        item.GoItem.SetActive(true);

        // Names sit under the numbers, just above the sparks: a number rising through a name stays readable.
        item.GoItem.SetSiblingIndex(1);
        item.TxtName.Color = message.IsHero ? SkillColor : MonsterSkillColor;
        item.TxtName.Text = message.Name;
        item.TranItem.LocalScale = Vector2.One;
        KeepInsideArena(item.TranItem);
        // The name's tween changes its scale, not its position, so no rise is allowed for.
        KeepBelowBossBar(item.TranItem, 0f);
        if (Tweens is not { } tweens)
        {
            Release(item);
            return;
        }

        // Ends the shake of a name being taken over, whose completion would otherwise release the
        // item during the new cast.
        tweens.Kill(item.GoItem);
        tweens.Add(new ShakeTween(item.GoItem, item.ReadScale, item.WriteScale, SkillLifetime, 0.5f, 10, 90f, fadeOut: true))
            .SetEase(Ease.OutExpo)
            .OnComplete(item.Released);
    }

    private SkillNameItem? ShownSkillOf(int casterId)
    {
        // Id 0 matches no shown name, so such casts do not replace one another.
        if (casterId == 0)
        {
            return null;
        }

        foreach (var item in skillItems)
        {
            if (item.InUse && item.CasterId == casterId)
            {
                return item;
            }
        }

        return null;
    }

    // A caster by the wall would hang its name over the arena frame and off the screen.
    private void KeepInsideArena(UiElement item)
    {
        var area = tranCanvas.WorldRect;
        var rect = item.WorldRect;
        var left = area.X + ArenaInset;
        var right = area.XMax - ArenaInset;
        // With the arena starting at 0 and a name at 40, the shift is 72 - 40 = 32 to the right.
        // The left edge is tested first, so a name that crosses both limits is lined up with the
        // left one.
        var shift = rect.X < left ? left - rect.X : rect.XMax > right ? right - rect.XMax : 0f;
        if (shift != 0f)
        {
            item.SetWorldPosition(rect.Center + new Vector2(shift, 0f));
        }
    }

    public void PlayResultAnim(bool isSuccess) =>
        Game.ShowUIAnim(isSuccess ? UIAnimNames.BossWon : UIAnimNames.BossLost);

    /// <summary>
    /// The item is handed out unmarked: the caller must set InUse, or the next call returns the
    /// same one. MaxHpItems is applied in TakeHpItem, not here.
    /// </summary>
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

    /// <summary>
    /// Names have no upper limit: when each pooled one is in use, another clone is added. The
    /// caller sets InUse here too.
    /// </summary>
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

    /// <summary>
    /// Without an EventBus the message is dropped.
    /// </summary>
    private void Post(IGameMessage message) => Service.Host.GetModule<EventBus>()?.Post(message);

    // The battle camera projects into design-canvas units, the same space the interface uses.
    private static Vector2 ToCanvas(Vector2 screenPos) => screenPos;

    private string Number(long value) => Game.Number(value);

    /// <summary>
    /// Clears InUse and hides the element together, leaving the item in its list for reuse. It runs
    /// as the tween's completion and also directly, when no tween will run or the number is given
    /// over to a newer hit.
    /// </summary>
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
