/*
 * Follows skills from the trigger draw to their effects: damage, healing, buffs, lightning,
 * cooldown, MP and talents. Some tests build a BattleSkill by hand and call its DoAction for one
 * isolated attempt, while others call DoAction on a unit, which tries its whole skill list and
 * ends the unit's round. Scripted draws follow a fixed order: chance, damage roll, hit, critical,
 * then the buff entries. The tests depend on that order as much as on the values.
 */
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Battle;

public sealed class BattleSkillTests
{
    /// <summary>
    /// The draw must be strictly below the chance: 4999 fires at 5000 and 5000 does not, so a
    /// chance of 0 can never fire.
    /// </summary>
    [Theory]
    [InlineData(10000, 9999, true)]
    [InlineData(5000, 4999, true)]
    [InlineData(5000, 5000, false)]
    [InlineData(0, 0, false)]
    public void A_ready_skill_fires_when_the_draw_is_below_its_chance(int chance, int draw, bool fires)
    {
        using var host = new BattleHost(t => t.Skills[50] = BattleTables.Skill(50, chance, damageType: 1, damage: 10000, select: 1), physics: false).Start();
        var skill = new BattleSkill(host.World.Heroes[0], 50);
        // After the chance come roll 50, hit 0, critical 99 and a buff draw. The rows that do not
        // fire leave these unused, so the test does not check for leftovers.
        using var scope = host.Config.Game.UseRandom(new ScriptedRandomSource(draw, 50, 0, 99, 0));

        Assert.Equal(fires, skill.DoAction(host.World.Monsters[0]));
    }

    [Theory]
    // Chance, the strike's own draws, and one for the empty buff entry an empty buff column reads as.
    [InlineData(1, 5)]
    [InlineData(2, 3)]
    public void A_physical_strike_draws_roll_hit_and_critical_and_a_magic_one_the_roll_only(int damageType, int draws)
    {
        using var host = new BattleHost(t => t.Skills[50] = BattleTables.Skill(50, 10000, damageType, damage: 10000, select: 1), physics: false).Start();
        var skill = new BattleSkill(host.World.Heroes[0], 50);
        // A draw of 50 is valid in each role here, so the test depends on the count alone.
        var random = new ScriptedRandomSource([.. Enumerable.Repeat(50.0, draws)]);
        using var scope = host.Config.Game.UseRandom(random);

        Assert.True(skill.DoAction(host.World.Monsters[0]));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_cooldown_of_1500_holds_the_skill_for_one_and_a_half_seconds_of_frame_time()
    {
        // The chance of 10000 leaves the cooldown as the one thing that can refuse an attempt.
        using var host = new BattleHost(t => t.Skills[50] = BattleTables.Skill(50, 10000, 2, damage: 10000, select: 1, cool: 1500), physics: false).Start();
        var hero = host.World.Heroes[0];
        var skill = new BattleSkill(hero, 50);
        Assert.True(skill.DoAction(host.World.Monsters[0]));
        Assert.Equal(1.5f, skill.CDTimer, 5);

        // One second leaves 0.5 of the 1.5, which still blocks. The next half second brings the
        // timer to zero and the skill is ready in that same step.
        skill.Update(1f);
        Assert.False(skill.DoAction(host.World.Monsters[0]));
        skill.Update(0.5f);
        Assert.True(skill.DoAction(host.World.Monsters[0]));
    }

    [Fact]
    public void Skills_are_tried_listed_ones_in_reverse_then_the_plain_strike()
    {
        using var host = new BattleHost(t =>
        {
            t.Skills[5] = BattleTables.Skill(5, 0, 1, 10000, 1);
            t.Skills[7] = BattleTables.Skill(7, 0, 1, 10000, 1);
            t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 10, type: 2, skills: [5, 0, 7]);
        }, physics: false).Start();

        // The listed 5, 0, 7 are reversed, the 0 is skipped as an empty slot, and the plain strike
        // with id 1 comes last as the fallback.
        Assert.Equal([7, 5, 1], host.World.Monsters[0].Skills.Select(s => s.SkillId));
    }

    [Fact]
    public void Poison_takes_four_percent_at_every_skill_attempt_of_the_holder()
    {
        using var host = new BattleHost(t =>
        {
            t.Skills[5] = BattleTables.Skill(5, 0, 1, 10000, 1);
            t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 1000, type: 2, skills: [5]);
        }, physics: false).Start();
        var monster = host.World.Monsters[0];
        monster.RoleInfo!.AttachBuff(EBuffType.Poison, 0, EBuffLastType.Time, 10000);

        // Skill 5 has chance 0, so it fails and the plain strike follows, which makes two
        // attempts. Each takes 4 percent of the current HP and drops the fraction: 1000 to 960,
        // then 921.6 to 921. Taking it from the maximum would end at 920. The buff's parameter is
        // 0 and plays no part.
        monster.DoAction(host.World.Heroes[0]);

        Assert.Equal(921, monster.RoleInfo.Hp);
    }

    [Fact]
    public void The_plain_strike_restores_recover_mp_up_to_the_maximum_and_never_shows_its_name()
    {
        using var host = new BattleHost(physics: false);
        host.Records.Roles[0].Attribute.Add(EAttributeType.RECOVERMP, 20);
        host.Start();
        var hero = host.World.Heroes[0];
        var strike = hero.Skills.Single();
        hero.RoleInfo!.Mp = 50;

        // From 50 MP, steps of 20 lead to 70, 90 and then 100, where the third is cut off at the
        // maximum.
        strike.DoAction(host.World.Monsters[0]);
        Assert.Equal(70, hero.RoleInfo.Mp);
        strike.DoAction(host.World.Monsters[0]);
        strike.DoAction(host.World.Monsters[0]);
        Assert.Equal(100, hero.RoleInfo.Mp);
        Assert.Equal(0, host.Count<BattleEvent.Battle2UISkillName>());
    }

    [Fact]
    public void A_select_three_strike_hits_the_touched_monster_and_the_first_two_others_with_two_lightnings()
    {
        using var host = new BattleHost(t =>
        {
            t.Skills[50] = BattleTables.Skill(50, 10000, 1, damage: 10000, select: 3);
            t.Roles[1]["Skills"] = new[] { 50 };
            t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 1000, type: 2);
        }, physics: false).Start();
        var wave = host.World.Monsters.ToList();

        // The third monster is the one touched, so the first two in wave order are the extra
        // targets and the last two stay unhurt. With 1000 HP nobody dies and the wave keeps its
        // order for the check.
        host.World.Heroes[0].DoAction(wave[2]);
        host.Step(2);

        Assert.Equal([true, true, true, false, false], wave.Select(m => m.RoleInfo!.Hp < 1000));
        // The lightnings are found by node name. Each runs from the touched monster to one extra
        // target, so three targets need two.
        var lines = host.World.Scene.Root.Children.Where(n => n.Name == "Entity-1000").ToList();
        Assert.Equal(2, lines.Count);
        var line = lines[0].Children.Single().GetComponent<ChainLightning>()!;
        Assert.Equal(wave[2].Root!.WorldPosition, line.StartPosition);
        Assert.Equal(wave[0].Root!.WorldPosition, line.EndPosition);
        Assert.Equal(1, host.Count<BattleEvent.Battle2UISkillName>());
        host.Run(0.6f);
        Assert.DoesNotContain(host.World.Scene.Root.Children, n => n.Name == "Entity-1000");
    }

    [Fact]
    public void A_beneficial_buff_is_offered_to_the_whole_party_caster_first_each_with_a_draw()
    {
        // The buff text reads chance 5000, kind 5 (Armor), parameter 1000, duration type 1 (time)
        // and 3000 milliseconds.
        using var host = new BattleHost(t => t.Skills[50] = BattleTables.Skill(50, 10000, 2, damage: 10000, select: 1, buffs: "5000_5_1000_1_3000"), heroes: 3, physics: false).Start();
        var caster = host.World.Heroes[1];
        var skill = new BattleSkill(caster, 50);
        // Chance 0 and roll 50 serve the magic strike. The other three go to the caster (4999,
        // attached), the first hero (5000, refused) and the third hero (0, attached).
        using var scope = host.Config.Game.UseRandom(new ScriptedRandomSource(0, 50, 4999, 5000, 0));

        Assert.True(skill.DoAction(host.World.Monsters[0]));

        Assert.Equal([true, false, true], new[] { caster, host.World.Heroes[0], host.World.Heroes[2] }.Select(h => h.RoleInfo!.CheckBuffValid(EBuffType.Armor)));
    }

    [Fact]
    public void A_harmful_buff_goes_to_the_touched_enemy_and_a_buff_on_oneself_loses_its_first_round_at_once()
    {
        using var host = new BattleHost(t =>
        {
            // Kind 10 is Sunder and kind 8 is Rage, both for one round (duration type 2, count 1).
            // Skill 51 uses select 11, which turns it on the monster's own side.
            t.Skills[50] = BattleTables.Skill(50, 10000, 2, damage: 0, select: 1, buffs: "10000_10_1000_2_1");
            t.Skills[51] = BattleTables.Skill(51, 10000, 2, damage: 0, select: 11, buffs: "10000_8_1000_2_1");
            t.Roles[1]["Skills"] = new[] { 50 };
            t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 1000, type: 2, skills: [51]);
        }, physics: false).Start();
        var hero = host.World.Heroes[0];
        var monster = host.World.Monsters[0];

        hero.DoAction(monster);
        Assert.True(monster.RoleInfo!.CheckBuffValid(EBuffType.Sunder));
        // The monster's action attaches Rage to itself and then ends the round for all its round
        // buffs. The Sunder from the hero and the new Rage both run out here.
        monster.DoAction(hero);

        Assert.False(monster.RoleInfo.CheckBuffValid(EBuffType.Sunder));
        Assert.False(monster.RoleInfo.CheckBuffValid(EBuffType.Rage));
    }

    [Fact]
    public void A_heal_on_a_full_ally_changes_nothing_but_still_shows_a_cure_number()
    {
        using var host = new BattleHost(t => t.Skills[50] = BattleTables.Skill(50, 10000, 3, damage: 10000, select: 11), physics: false).Start();
        var hero = host.World.Heroes[0];

        new BattleSkill(hero, 50).DoAction(host.World.Monsters[0]);

        Assert.Equal(100, hero.RoleInfo!.Hp);
        var cure = host.Posted.OfType<BattleEvent.Battle2UIDamage>().Single();
        // The number shown is the amount of the cure, negative as cures are, even though HP was
        // already at its maximum of 100.
        Assert.Equal((EAttackResult.Cure, -50), (cure.Result, cure.Damage));
    }

    [Fact]
    public void A_miss_still_shakes_the_monster_and_reports_zero()
    {
        using var host = new BattleHost(physics: false).Start();
        // Monsters cannot be touched in their birth second, so waiting it out ties the disabled
        // collider below to the shake.
        host.LetMonstersBeBorn();
        var monster = host.World.Monsters[0];
        monster.RoleInfo!.Attribute.Set(EAttributeType.DODGE, 100000);
        // Chance 0 fires the strike and roll 50 follows. The hit draw of 50 lies above the floor
        // of 10 that a DODGE of 100000 leaves, so it misses. The critical draw is still taken
        // after a miss.
        using var scope = host.Config.Game.UseRandom(new ScriptedRandomSource(0, 50, 50, 50, 0));

        host.World.Heroes[0].Skills[0].DoAction(monster);

        var report = host.Posted.OfType<BattleEvent.Battle2UIDamage>().Single();
        Assert.Equal((EAttackResult.Miss, 0), (report.Result, report.Damage));
        Assert.False(monster.Collider!.Enabled);
        Assert.Equal(10, monster.RoleInfo.Hp);
    }

    [Fact]
    public void Life_steal_and_reflection_follow_the_damage_dealt()
    {
        using var host = new BattleHost(t => t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 1000, type: 2), physics: false);
        host.Records.Roles[0].Attribute.Add(EAttributeType.BUFF_SUCK_BLOOD, 5000);
        host.Start();
        var hero = host.World.Heroes[0];
        var monster = host.World.Monsters[0];
        monster.RoleInfo!.Attribute.Set(EAttributeType.BUFF_REVERSE_DAMAGE, 2000);
        // At 60 HP the 25 stolen (5000 of 10000 from a strike of 50) fit below the maximum of 100,
        // so the cap cannot hide a wrong amount.
        hero.RoleInfo!.Hp = 60;
        using var scope = host.Config.Game.UseRandom(new ScriptedRandomSource(0, 50, 0, 99, 0));

        hero.Skills[0].DoAction(monster);

        Assert.Equal(950, monster.RoleInfo.Hp);
        // In single precision 2000 × 0.0001 × 50 comes to just under 10, so 9 is reflected.
        Assert.Equal(60 + 25 - 9, hero.RoleInfo.Hp);
    }

    [Fact]
    public void Talents_scale_a_main_hero_by_points_and_a_companion_by_stars_and_are_reread_on_change()
    {
        using var host = new BattleHost(t =>
        {
            t.Skills[50] = Cells.Of(("Id", 50), ("TriggerRate", 1000), ("DamageType", 1), ("Damage", 10000), ("SelectType", 1), ("TalentId1", 900), ("BuffParams", "1000_4_100_1_1000;1000_6_100_1_1000"));
            t.Skills[60] = Cells.Of(("Id", 60), ("TriggerRate", 1000), ("DamageType", 1), ("Damage", 10000), ("SelectType", 1), ("TalentId1", 900), ("DependTalent", true));
            t.Talents.Add(Cells.Of(("Id", 900), ("ParamEffect", 2), ("ParamInit", 2000), ("ParamAdd", 500), ("Pos", "0_0")));
            t.Talents.Add(Cells.Of(("Id", 901), ("ParamEffect", 3), ("Effect", 2), ("ParamInit", 9999), ("ParamAdd", 1), ("Pos", "0_0")));
        }, heroes: 2, physics: false).Start();
        var main = host.World.Heroes[0];
        var companion = host.World.Heroes[1];
        // The star level has to be set before the companion's skill is built, because the talent
        // is read in the constructor.
        host.Records.Roles[1].StarLevel = 2;

        var untrained = new BattleSkill(main, 50);
        var bound = new BattleSkill(main, 60);
        var starred = new BattleSkill(companion, 50);
        // A talent's value is ParamInit plus ParamAdd times the count, and it replaces the trigger
        // rate. Two stars give 2000 + 2 × 500 = 3000. With no points the main hero keeps the plain
        // 1000, while skill 60, which depends on its talent, gets 0.
        Assert.Equal((1000, 0, 3000), (untrained.Chance, bound.Chance, starred.Chance));

        host.Records.TalentDots[900] = 4;
        host.Records.TalentDots[901] = 1;
        // Changing the points alone does nothing to skills that exist already; this message makes
        // them read the talents again. Four points give 2000 + 4 × 500 = 4000 for both.
        host.Events.Post(new PlayerEvent_TalentChange());
        Assert.Equal((4000, 4000), (untrained.Chance, bound.Chance));

        // Talent 901 has a point and large values, but its Effect of 2 is neither 4 nor 6, the
        // kinds in the skill's buff text. Both buff chances stay at 1000.
        untrained.AddTalentParams(901);
        Assert.Equal([1000, 1000], untrained.SkillBuffs.Select(b => b.Chance));
    }
}
