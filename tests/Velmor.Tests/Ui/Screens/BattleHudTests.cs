/*
 * Tests the battle screen: boss and boost displays, floating damage numbers, skill names and hit
 * effects. The state of the fight is set on `_rig.World`, and messages posted on the bus tell the
 * screen to read it or to put up a number, name or effect. `_rig.Run` lets time pass, so redraws
 * and lifetimes can be checked. In the other direction, `_rig.Posted` lists what the screen's
 * buttons send to the battle.
 */
using System.Numerics;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

public sealed class BattleHudTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Rounding comes before the split into minutes, so 299.6 becomes 300 and shows "05:00", not
    /// "04:59"; 59.4 goes down to 59.
    /// </summary>
    [Theory]
    [InlineData(299.6f, "05:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(300f, "05:00")]
    [InlineData(0f, "00:00")]
    public void Boost_countdowns_round_to_whole_seconds(float remain, string shown) =>
        Assert.Equal(shown, HudTexts.BoostCountdown(remain));

    /// <summary>
    /// A half goes to the even neighbour: 0.5 gives 0, but 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(30f, 30)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(12.4f, 12)]
    public void The_boss_clock_rounds_halves_to_even(float left, int shown) =>
        Assert.Equal(shown, HudTexts.WholeSeconds(left));

    [Fact]
    public void The_hud_switches_between_the_wave_face_and_the_boss_face()
    {
        var d = _rig.Driver;
        d.Open<UIIdle>();
        Assert.True(d.IsActive("UIIdle/AddBtns"));
        Assert.False(d.IsActive("UIIdle/BtnBoss"));
        Assert.False(d.IsActive("UIIdle/Slider"));

        _rig.World.CanChallengeBoss = true;
        // Changing the world draws nothing by itself; this message makes the screen read the
        // flags.
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        Assert.True(d.IsActive("UIIdle/BtnBoss"));

        d.Click("UIIdle/BtnBoss");
        Assert.Equal(["UI2BattleChallengeBoss"], _rig.Posted);
        // The button hides on the click itself, although the world's flag still allows a
        // challenge, so one offer cannot be sent twice.
        Assert.False(d.IsActive("UIIdle/BtnBoss"));

        _rig.World.IsChallengeBoss = true;
        _rig.World.ChallengeTime = 30f;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        Assert.True(d.IsActive("UIIdle/Slider"));
        Assert.False(d.IsActive("UIIdle/AddBtns"));
        Assert.Equal("Bog King", d.Text("UIIdle/Slider/TextBossName"));
        Assert.Equal("30s", d.Text("UIIdle/Slider/TextTime"));
        Assert.Equal(1f, d.Get<UiSlider>("UIIdle/Slider").Value, 3);

        // The clock redraws twice a second while the fight runs.
        _rig.World.ChallengeTime = 0.5f;
        // 0.6 seconds is enough for one redraw at half-second steps. The remaining 0.5 is rounded
        // to even and shows "0s".
        _rig.Run(0.6f);
        Assert.Equal("0s", d.Text("UIIdle/Slider/TextTime"));

        _rig.World.IsChallengeBoss = false;
        _rig.World.CanChallengeBoss = false;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        Assert.False(d.IsActive("UIIdle/Slider"));
        Assert.True(d.IsActive("UIIdle/AddBtns"));
        Assert.False(d.IsActive("UIIdle/BtnBoss"));
    }

    [Fact]
    public void Countdowns_show_while_a_boost_runs_and_freeze_during_a_boss_fight()
    {
        var d = _rig.Driver;
        d.Open<UIIdle>();
        Assert.Equal(string.Empty, d.Text("UIIdle/AddBtns/BtnSpeed/TextSpeed"));

        _rig.World.IsSpeed = true;
        _rig.World.SpeedRemainTime = 299.6f;
        _rig.Bus.Post(new BattleEvent.Battle2UIAdBuffRefresh());
        Assert.Equal("05:00", d.Text("UIIdle/AddBtns/BtnSpeed/TextSpeed"));
        // Only the running boost gets a countdown; the other text stays empty.
        Assert.Equal(string.Empty, d.Text("UIIdle/AddBtns/BtnCrit/TextCrit"));

        _rig.World.IsChallengeBoss = true;
        _rig.World.SpeedRemainTime = 100f;
        // The remaining time has changed to 100, and two seconds would be enough for a redraw, yet
        // the old text stays while the boss fight lasts.
        _rig.Run(2f);
        Assert.Equal("05:00", d.Text("UIIdle/AddBtns/BtnSpeed/TextSpeed"));

        _rig.World.IsChallengeBoss = false;
        // No message is posted here: the regular redraw picks up the 100 seconds once the fight is
        // over and shows "01:40".
        _rig.Run(1.1f);
        Assert.Equal("01:40", d.Text("UIIdle/AddBtns/BtnSpeed/TextSpeed"));
    }

    [Fact]
    public void Boost_buttons_refuse_while_active_or_in_a_boss_fight_and_grant_only_after_a_watched_video()
    {
        var d = _rig.Driver;
        d.Open<UIIdle>();
        _rig.World.IsSpeed = true;
        // The click checks the world at that moment, so the refusal works without a refresh
        // message; it shows a tip in place of the video dialog.
        d.Click("UIIdle/AddBtns/BtnSpeed");
        Assert.False(_rig.Tips.IsAdDialogShown);
        Assert.Equal(1, _rig.Tips.TipsNum);

        _rig.World.IsCrit = false;
        _rig.World.IsChallengeBoss = true;
        _rig.Bus.Post(new BattleEvent.Battle2UIAdBuffRefresh());
        // The boss fight hides this group, so the test shows it by hand to reach the button's own
        // check.
        d.Find("UIIdle/AddBtns").SetActive(true);
        d.Click("UIIdle/AddBtns/BtnCrit");
        Assert.False(_rig.Tips.IsAdDialogShown);
        Assert.Equal(2, _rig.Tips.TipsNum);

        _rig.World.IsChallengeBoss = false;
        d.Click("UIIdle/AddBtns/BtnCrit");
        Assert.True(_rig.Tips.IsAdDialogShown);
        d.Click("UITips/UIAdDialog/AdContent/BtnAdDlgClose");
        // Three seconds pass to prove that closing the dialog grants nothing later either.
        _rig.Run(3f);
        Assert.Empty(_rig.Posted);

        d.Click("UIIdle/AddBtns/BtnCrit");
        d.Click("UITips/UIAdDialog/AdContent/BtnAdDlgOK");
        // The grant is posted only once the video has run, so the test waits for it and does not
        // expect it right after the click.
        d.WaitUntil(() => _rig.Posted.Count > 0, 600, "the crit grant");
        Assert.Equal(["UI2BattleAdCrit"], _rig.Posted);
    }

    [Fact]
    public void Floating_numbers_are_pooled_coloured_by_result_and_freed_after_their_rise()
    {
        var d = _rig.Driver;
        var idle = d.Open<UIIdle>();

        // Twenty hits on twenty spots: each its own number, as many as the screen holds.
        for (var i = 0; i < 20; i++)
        {
            // Five columns and four rows, 200 apart, keep the hits from merging: hit 7 lands at x
            // = 100 + 2 × 200 = 500 and y = 300 + 1 × 200 = 500.
            _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(100 + (i % 5 * 200), 300 + (i / 5 * 200)), Result = EAttackResult.Hit, Damage = 10 + i });
        }

        Assert.Equal(UIIdle.MaxHpItems, idle.HpItems.Count);
        Assert.All(idle.HpItems, item => Assert.True(item.InUse));
        // The last hit carries 10 + 19 = 29.
        Assert.Contains(idle.HpItems, item => item.TxtHp.Text == "29"); // the newest hit is the one shown

        // Longer than a number lives, so all items are free again and the next messages fill the
        // list from index 0.
        _rig.Run(0.6f);
        Assert.All(idle.HpItems, item => Assert.False(item.InUse));

        // Healing arrives as negative damage and is shown without its sign.
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(300, 900), Result = EAttackResult.Cure, Damage = -35 });
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(300, 900), Result = EAttackResult.Miss });
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(700, 900), Result = EAttackResult.Crit, Damage = 90 });
        var heal = idle.HpItems[0];
        Assert.Equal(("35", UIIdle.CureColor), (heal.TxtHp.Text, heal.TxtHp.Color));
        Assert.Equal(("Miss", UIIdle.MissColor), (idle.HpItems[1].TxtHp.Text, idle.HpItems[1].TxtHp.Color));
        // A miss was posted on the same spot, but the heal that came first keeps its place.
        Assert.Equal(new Vector2(300, 900), heal.TranItem.WorldRect.Center, new Vector2Comparer(1f));
        var crit = idle.HpItems[2];
        Assert.Equal(("90", UIIdle.CritColor), (crit.TxtHp.Text, crit.TxtHp.Color));
        Assert.True(crit.TranItem.LocalScale.X > heal.TranItem.LocalScale.X, "a crit is drawn larger than a plain number");

        _rig.Bus.Post(new BattleEvent.Battle2UISkillName { ScreenPos = new Vector2(400, 1000), Name = "Cleave", CasterId = 7, IsHero = true });
        var skill = Assert.Single(idle.SkillItems);
        Assert.Equal(("Cleave", UIIdle.SkillColor), (skill.TxtName.Text, skill.TxtName.Color));
        Assert.Equal(new Vector2(400, 1000), skill.TranItem.WorldRect.Center, new Vector2Comparer(1f));
        _rig.Run(0.9f);
        Assert.False(skill.InUse);
        // A freed item returns to normal scale, so the next name does not start with the size left
        // by the last one.
        Assert.Equal(Vector2.One, skill.TranItem.LocalScale);

        // Casters by either wall: the name stays inside the arena frame.
        var canvas = idle.Root.Require("CanvasHp").WorldRect;
        // The name would reach past the frame at either wall, so it is moved sideways only. The
        // upper limit subtracts the width because `rect.X` is the left edge.
        foreach (var x in new[] { 10f, canvas.XMax - 10f })
        {
            _rig.Bus.Post(new BattleEvent.Battle2UISkillName { ScreenPos = new Vector2(x, 1000), Name = "Hawk Volley" });
            // The earlier name has expired, so the same pooled item carries each new one and
            // `skill` remains valid.
            var rect = skill.TranItem.WorldRect;
            Assert.InRange(rect.X, canvas.X + UIIdle.ArenaInset - 0.5f, canvas.XMax - UIIdle.ArenaInset - rect.Width + 0.5f);
            Assert.Equal(1000, rect.Center.Y, 1f);
            _rig.Run(0.9f);
        }
    }

    /// <summary>
    /// Merging depends on the kind, the distance and the earlier number still being up. Five hits
    /// of 30 give 150 and three heals give 90, while 300 apart each 30 stays alone.
    /// </summary>
    [Theory]
    [InlineData(EAttackResult.Hit, 0f, 5, "150")]   // five hits on one spot: one number, their sum
    [InlineData(EAttackResult.Cure, 40f, 3, "90")]  // heals close together add up as heals
    [InlineData(EAttackResult.Hit, 300f, 3, "30")]  // far apart: each keeps its own number
    public void Hits_landing_together_merge_into_one_number(EAttackResult kind, float spacing, int hits, string lastShown)
    {
        var idle = _rig.Driver.Open<UIIdle>();
        var damage = kind == EAttackResult.Cure ? -30 : 30;
        for (var i = 0; i < hits; i++)
        {
            _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(200 + (i * spacing), 900), Result = kind, Damage = damage });
            // Short enough that the previous number is still up when the next hit lands.
            _rig.Run(0.1f);
        }

        var shown = idle.HpItems.Where(item => item.InUse).ToList();
        Assert.Equal(spacing > UIIdle.MergeRadius ? hits : 1, shown.Count);
        Assert.Equal(lastShown, shown[^1].TxtHp.Text);

        // Once it has risen and gone, a new hit on the spot starts again from its own amount.
        _rig.Run(UIIdle.HpLifetime + 0.05f);
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(200, 900), Result = kind, Damage = damage });
        Assert.Equal("30", Assert.Single(idle.HpItems, item => item.InUse).TxtHp.Text);
    }

    [Fact]
    public void A_number_of_another_kind_is_set_beside_the_one_up_not_on_it()
    {
        var idle = _rig.Driver.Open<UIIdle>();
        // The three points lie within about 14 units of each other but differ in kind, so they may
        // neither merge nor overlap.
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(500, 900), Result = EAttackResult.Hit, Damage = 40 });
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(510, 910), Result = EAttackResult.Crit, Damage = 400 });
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(505, 905), Result = EAttackResult.Cure, Damage = -20 });

        var centres = idle.HpItems.Where(item => item.InUse).Select(item => item.TranItem.WorldRect.Center).ToList();
        Assert.Equal(3, centres.Count);
        foreach (var a in centres)
        {
            // The sideways distance between centres must be at least the room kept for one number,
            // less half a unit for rounding.
            Assert.All(centres.Where(b => b != a), b => Assert.True(MathF.Abs(a.X - b.X) >= UIIdle.NumberRoom.X - 0.5f, $"{a} and {b} overlap"));
        }
    }

    [Fact]
    public void A_unit_never_shows_two_skill_names_at_once()
    {
        var idle = _rig.Driver.Open<UIIdle>();
        string[] casts = ["Cleave", "Whirlwind", "Shield Bash", "Cleave"];
        foreach (var (name, i) in casts.Select((n, i) => (n, i)))
        {
            // Unit 3 casts every 0.1 seconds, before its last name has expired, so each new name
            // has to replace the old one and move to the new height: 1000, 1030, 1060, 1090.
            _rig.Bus.Post(new BattleEvent.Battle2UISkillName { ScreenPos = new Vector2(400, 1000 + (i * 30)), Name = name, CasterId = 3, IsHero = true });
            // Each round uses another caster, 9 to 12, so these names may stand side by side while
            // unit 3 keeps one.
            _rig.Bus.Post(new BattleEvent.Battle2UISkillName { ScreenPos = new Vector2(600, 1000), Name = "Bite", CasterId = 9 + i, IsHero = false });
            _rig.Run(0.1f);

            var mine = idle.SkillItems.Where(item => item.InUse && item.CasterId == 3).ToList();
            Assert.Equal(name, Assert.Single(mine).TxtName.Text);
            Assert.Equal(1000 + (i * 30), mine[0].TranItem.WorldRect.Center.Y, 1f);
        }

        // The monsters' names are theirs: another colour, and still one per unit.
        var theirs = idle.SkillItems.Where(item => item.InUse && item.CasterId != 3).ToList();
        Assert.Equal(theirs.Count, theirs.Select(item => item.CasterId).Distinct().Count());
        Assert.All(theirs, item => Assert.Equal(UIIdle.MonsterSkillColor, item.TxtName.Color));
        Assert.NotEqual(UIIdle.SkillColor, UIIdle.MonsterSkillColor);
    }

    [Fact]
    public void The_fight_sparks_under_its_numbers_bursts_on_kills_and_flares_once_as_the_boss_enters()
    {
        var idle = _rig.Driver.Open<UIIdle>();
        var canvas = idle.Root.Require("CanvasHp");
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(500, 900), Result = EAttackResult.Crit, Damage = 300 });
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(300, 900), Result = EAttackResult.Miss });
        Assert.Equal(2, idle.Effects.Alive); // a crit's ring and spark; a miss strikes nothing
        // As the first child of the canvas, the effect layer is drawn beneath the numbers and
        // names.
        Assert.Equal(0, canvas.Children.ToList().IndexOf(idle.Effects.Layer));

        _rig.Bus.Post(new BattleEvent.Battle2UIDropGold { ScreenPos = new Vector2(500, 900), Gold = 5 });
        // Dropped gold marks a kill. Its burst adds eight pieces to the two already alive.
        Assert.Equal(10, idle.Effects.Alive);

        // Lets the earlier pieces die, so only the entrance is counted afterwards.
        _rig.Run(1f);
        _rig.World.IsChallengeBoss = true;
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        // The message may repeat during one fight; the count of three shows that the entrance
        // flared only once.
        _rig.Bus.Post(new BattleEvent.Battle2UIBossShowState());
        Assert.Equal(3, idle.Effects.Alive);
    }

    [Fact]
    public void Numbers_and_names_stay_below_the_boss_bar()
    {
        var d = _rig.Driver;
        var idle = d.Open<UIIdle>();
        var bar = idle.Root.Require("Slider");
        // Shown by hand, since no boss fight runs here; the screen then has to keep clear of the
        // bar.
        bar.SetActive(true);
        var floor = bar.WorldRect.Y;

        // Starts 20 units above the bar's lower edge, where it would overlap unless it is pushed
        // down.
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(540, floor + 20), Result = EAttackResult.Crit, Damage = 999 });
        _rig.Bus.Post(new BattleEvent.Battle2UIDamage { ScreenPos = new Vector2(540, floor + 20), Result = EAttackResult.Cure, Damage = -50 });
        _rig.Bus.Post(new BattleEvent.Battle2UISkillName { ScreenPos = new Vector2(540, floor), Name = "Roar", CasterId = 1 });
        // Numbers rise as they age, so they are measured near the end of their life, when they are
        // highest but still in use.
        _rig.Run(UIIdle.HpLifetime * 0.95f);

        foreach (var item in idle.HpItems.Where(i => i.InUse).Select(i => i.TranItem).Concat(idle.SkillItems.Select(i => i.TranItem)))
        {
            Assert.True(item.WorldRect.YMax <= floor + 0.5f, $"{item} reaches {item.WorldRect.YMax}, the bar starts at {floor}");
        }
    }

    /// <summary>
    /// Lets positions count as equal when they are at most `tolerance` apart, since drawn centres
    /// need not match exactly.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
