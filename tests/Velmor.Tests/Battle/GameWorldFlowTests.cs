/*
 * Drives a whole battle world through waves, boss fights, boosts, deaths and teardown. BattleHost
 * builds the world from BattleTables; a test changes rows or records first, calls Start, then
 * posts events, forces contacts with Touch and moves time with Step or Run. Results are read from
 * the world, from the messages in Posted and from the player's records. A boss needs a few steps
 * to load, and the tests let monsters be born before touching them.
 */
using System.Numerics;
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Battle;

public sealed class GameWorldFlowTests
{
    [Fact]
    public void A_stage_of_seven_entries_spawns_five_monsters_on_the_spawn_points()
    {
        // Seven entries exceed the limit of a wave, so the last two are left out. Entity ids count
        // up from 100 in spawn order, and the positions must match the spawn points in that same
        // order.
        using var host = new BattleHost(t => t.Maps[1]["MonsterIds"] = "10_0;10_0;10_0;10_0;10_0;10_0;10_0", physics: false).Start();

        Assert.Equal([100, 101, 102, 103, 104], host.World.Monsters.Select(m => m.EntityID));
        Assert.Equal(BattleDefine.MonsterBirthPos, host.World.Monsters.Select(m => new Vector2(m.Root!.WorldPosition.X, m.Root.WorldPosition.Y)));
        Assert.Equal("Entity100", host.World.Monsters[0].Root!.Name);
    }

    [Fact]
    public void Killing_the_last_monster_offers_the_boss_and_spawns_the_next_wave_in_the_same_contact()
    {
        // With a single entry, one kill empties the wave, and that is what offers the boss.
        using var host = new BattleHost(t => t.Maps[1]["MonsterIds"] = "10_0", physics: false).Start();
        host.LetMonstersBeBorn();
        var hero = host.World.Heroes[0];
        var first = host.World.Monsters[0];

        host.Touch(hero, first);

        Assert.True(host.World.CanChallengeBoss);
        Assert.Equal(1, host.Count<BattleEvent.Battle2UIBossShowState>());
        Assert.Equal(1, host.Count<BattleEvent.BattleKillMonster>());
        Assert.Equal([BattleTables.WaveMonster], host.Records.PaidMonsters);
        var next = Assert.Single(host.World.Monsters);
        // The new monster gets id 100 again, so only the reference shows that it is not the one
        // just killed.
        Assert.NotSame(first, next);
        Assert.Equal(100, next.EntityID);
    }

    [Fact]
    public void A_wave_s_views_come_from_the_pool_the_world_made_and_a_reused_one_starts_as_a_new_one_does()
    {
        using var host = new BattleHost(t => t.Maps[1]["MonsterIds"] = "10_0").Start();
        var pool = host.Pools.GetPool(BattleDefine.EntityResPath + BattleAvatar.MonsterModel)!;
        host.LetMonstersBeBorn();
        // The pool holds two full waves of views, and the one living monster has one of them out.
        Assert.Equal((2 * Velmor.Config.CfgMapTable.MaxWaveMonsters) - 1, pool.FreeCount);
        var hero = host.World.Heroes[0];
        var first = host.World.Monsters[0];
        var firstView = first.Model!;

        // The first wave's view dies faded, struck and switched off, and goes back to the pool
        // while the second wave, on a view never used, is born.
        host.Touch(hero, first);
        host.LetMonstersBeBorn();
        var second = host.World.Monsters[0];
        Assert.NotSame(firstView, second.Model);
        var asNew = Looks(second);
        // A second look half a second later catches a leftover fade or tween that would not show
        // at the moment of birth.
        host.Run(0.5f);
        var asNewLater = Looks(second);

        host.Touch(hero, second);
        host.LetMonstersBeBorn();
        var third = host.World.Monsters[0];

        Assert.Same(firstView, third.Model);
        Assert.Equal(asNew, Looks(third));
        host.Run(0.5f);
        Assert.Equal(asNewLater, Looks(third)); // nothing of the last wave still moves it
        Assert.Equal((2 * Velmor.Config.CfgMapTable.MaxWaveMonsters) - 1, pool.FreeCount);

        // The looks are a tuple, so Assert.Equal compares them value by value although they are
        // returned as object.
        static object Looks(BattleMonster m) => (
            m.Model!.ActiveSelf, m.Model.LocalScale, m.Model.LocalRotation, m.Root!.WorldPosition, m.SpriteGroup!.Alpha,
            m.Collider!.Enabled, m.Avatar!.BarHp?.FillAmount, m.Avatar.TxtHp?.Text, m.Avatar.TxtHp?.Color);
    }

    [Fact]
    public void A_last_monster_its_own_buff_lifts_back_above_0_after_the_kill_fades_out_and_the_next_wave_comes()
    {
        using var host = new BattleHost(t => t.Maps[1]["MonsterIds"] = "10_0", physics: false).Start();
        host.LetMonstersBeBorn();
        var hero = host.World.Heroes[0];
        var last = host.World.Monsters[0];
        // The buff gives the monster hp back after the killing strike. The kill must still count,
        // or the wave would never be emptied and no boss would be offered.
        last.RoleInfo!.Attribute.Set(EAttributeType.BUFF_REVERSE_DAMAGE, 50);

        host.Touch(hero, last);
        Assert.False(last.RoleInfo.IsDead);
        host.Run(1.1f);

        Assert.DoesNotContain(last, host.World.Monsters);
        Assert.True(host.World.CanChallengeBoss);
        Assert.Single(host.World.Monsters);
    }

    [Fact]
    public void A_monster_killed_by_the_hero_still_strikes_back_in_the_same_contact()
    {
        // The monster has only 10 hp, so the hero's strike kills it, and its own 30 damage shows
        // clearly on a hero with 100 hp.
        using var host = new BattleHost(t => t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 10, type: 2, minDmg: 30, maxDmg: 31), physics: false).Start();
        host.LetMonstersBeBorn();
        var hero = host.World.Heroes[0];

        host.Touch(hero, host.World.Monsters[0]);

        Assert.True(hero.RoleInfo!.Hp < 100);
    }

    [Fact]
    public void A_boss_won_within_the_clock_advances_the_stage_and_revives_the_dead()
    {
        using var host = new BattleHost(heroes: 2, physics: false).Start();
        var fallen = host.World.Heroes[1];
        // 1000 damage is far above a hero's 100 hp, so the hero is dead before the boss is called.
        fallen.GetDamage(EAttackResult.Hit, 1000);

        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        host.Step(3);
        Assert.True(host.World.IsChallengeBoss);
        // The start of the boss fight already revives the fallen. The hero is killed again below
        // to show that winning does so too.
        Assert.False(fallen.RoleInfo!.IsDead);
        Assert.Equal(BattleTables.FirstBoss, host.World.Monsters.Single().RoleInfo!.TableId);
        // The boss's id lies well outside the wave ids, which start at 100.
        Assert.Equal(1001, host.World.Monsters[0].EntityID);
        host.LetMonstersBeBorn();
        fallen.GetDamage(EAttackResult.Hit, 1000);

        host.Touch(host.World.Heroes[0], host.World.Monsters[0]);

        Assert.False(host.World.IsChallengeBoss);
        Assert.False(host.World.CanChallengeBoss);
        // Stage 1 is recorded as passed and stage 2 becomes current. Its three entries explain the
        // three monsters at the end.
        Assert.Equal((1, 2), (host.Records.PassMapId, host.Records.CurBattleMap));
        Assert.Equal(2, host.World.TabMap!.Id);
        Assert.Equal(1, host.Count<MapEvent_IncreaseMap>());
        Assert.True(host.Posted.OfType<BattleEvent.Battle2UIBattleResult>().Single().IsSuccess);
        Assert.False(fallen.RoleInfo.IsDead);
        Assert.Equal(3, host.World.Monsters.Count);
    }

    [Fact]
    public void A_boss_not_beaten_in_30_seconds_fails_revives_everyone_and_fades_out_over_a_second()
    {
        using var host = new BattleHost(t => t.Monsters[BattleTables.FirstBoss] = BattleTables.Monster(20, hp: 100000, type: 1), heroes: 2, physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        host.Step(3);
        var boss = host.World.Monsters.Single();
        host.World.Heroes[1].GetDamage(EAttackResult.Hit, 1000);

        // The 29.5 seconds stop just short of the 30 second clock, and the next 0.6 go past it.
        host.Run(29.5f);
        Assert.True(host.World.IsChallengeBoss);
        // The revive timer stands still during a boss fight, so a dead hero does not return before
        // its end.
        Assert.True(host.World.Heroes[1].ReviveTimer.IsPaused);
        host.Run(0.6f);

        Assert.False(host.World.IsChallengeBoss);
        Assert.False(host.Posted.OfType<BattleEvent.Battle2UIBattleResult>().Single().IsSuccess);
        Assert.All(host.World.Heroes, h => Assert.Equal(100, h.RoleInfo!.Hp));
        Assert.Equal(5, host.World.Monsters.Count);
        // The boss has already left the monster list, but its node lives on for the one second
        // fade. After 0.8 seconds more it is still there, and after another 0.3 it is gone.
        Assert.True(boss.Root!.ActiveSelf);
        host.Run(0.8f);
        Assert.NotNull(boss.Root);
        host.Run(0.3f);
        Assert.Null(boss.Root);
        // Neither the dismissed wave nor the boss that ran out of time pays a reward.
        Assert.Empty(host.Records.PaidMonsters);
        Assert.Equal(0, host.Records.PassMapId);
    }

    [Fact]
    public void A_boss_clock_that_runs_out_while_the_boss_loads_fails_once_it_has_loaded()
    {
        using var host = new BattleHost(physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        // One update of 31 seconds uses up the clock before the boss has loaded. The time stops at
        // 0 and the fight stays open until the steps below finish the load, and then it fails
        // once.
        host.World.Update(31f);

        Assert.True(host.World.IsChallengeBoss);
        Assert.Equal(0f, host.World.ChallengeTime);
        host.Step(3);

        Assert.False(host.World.IsChallengeBoss);
        Assert.Equal(1, host.Count<BattleEvent.Battle2UIBattleResult>());
    }

    /// <summary>
    /// Both rows have stage 1 as current, so it is the passed stage that decides: 0 gives the
    /// current stage's boss, and 1 gives the boss of the stage that follows it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, BattleTables.FirstBoss)]
    [InlineData(1, 1, BattleTables.SecondBoss)]
    public void The_boss_fought_is_the_current_stage_s_before_any_win_and_the_next_one_after(int passMap, int curMap, int expectedBoss)
    {
        // The host is not started here yet, because the records must be in place before the world
        // starts.
        using var host = new BattleHost(physics: false);
        host.Records.PassMapId = passMap;
        host.Records.CurBattleMap = curMap;
        host.Start();

        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());

        Assert.Equal(expectedBoss, host.World.Monsters.Single().RoleInfo!.TableId);
    }

    [Fact]
    public void With_every_boss_beaten_a_request_shows_the_toast_and_the_wave_fights_on()
    {
        using var host = new BattleHost(physics: false);
        // Stage 2 is passed and its NextMapId is 0, so there is no further boss to call.
        host.Records.PassMapId = 2;
        host.Records.CurBattleMap = 2;
        host.Start();
        // Copies the list, so that the later comparison would notice if the wave had been
        // replaced.
        var wave = host.World.Monsters.ToList();

        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());

        Assert.Equal([GameWorld.AllBossOutKey], host.Tips);
        Assert.False(host.World.IsChallengeBoss);
        Assert.Equal(wave, host.World.Monsters);
    }

    [Fact]
    public void Boosts_last_300_seconds_restart_on_a_second_grant_and_are_ignored_during_a_boss_fight()
    {
        using var host = new BattleHost(physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleAdSpeed());
        Assert.True(host.World.IsSpeed);
        host.Run(100f);
        // The second grant comes with 200 seconds left and sets the timer back to 300; it does not
        // add up to 500.
        host.Events.Post(new BattleEvent.UI2BattleAdSpeed());
        Assert.Equal(300f, host.World.TimerSpeed.GetRemainTime(), 3);
        host.Run(299f);
        Assert.True(host.World.IsSpeed);
        host.Run(1.1f);
        Assert.False(host.World.IsSpeed);

        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        // Counted after the challenge, because ending a running boost posts a refresh of its own.
        var refreshes = host.Count<BattleEvent.Battle2UIAdBuffRefresh>();
        host.Events.Post(new BattleEvent.UI2BattleAdSpeed());
        host.Events.Post(new BattleEvent.UI2BattleAdCrit());

        Assert.False(host.World.IsSpeed || host.World.IsCrit);
        Assert.Equal(refreshes, host.Count<BattleEvent.Battle2UIAdBuffRefresh>());
    }

    [Fact]
    public void A_boss_fight_ends_both_boosts_with_one_refresh_before_the_boss_state()
    {
        using var host = new BattleHost(physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleAdSpeed());
        host.Events.Post(new BattleEvent.UI2BattleAdCrit());
        // Earlier messages are dropped so that positions 0 and 1 are the first two the challenge
        // itself posts.
        host.Posted.Clear();

        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());

        Assert.False(host.World.IsSpeed || host.World.IsCrit);
        Assert.IsType<BattleEvent.Battle2UIAdBuffRefresh>(host.Posted[0]);
        Assert.IsType<BattleEvent.Battle2UIBossShowState>(host.Posted[1]);
        Assert.Equal(1, host.Count<BattleEvent.Battle2UIAdBuffRefresh>());
        // Runs past the 300 seconds of both boosts: ended timers must not fire later and post
        // another refresh.
        host.Run(301f);
        Assert.Equal(1, host.Count<BattleEvent.Battle2UIAdBuffRefresh>());
    }

    [Fact]
    public void Ungranted_boost_timers_each_run_out_once_300_seconds_after_construction()
    {
        using var host = new BattleHost(physics: false).Start();
        // Nothing is granted, yet both timers count from construction. Each posts one refresh when
        // it runs out, making two, and the further 400 seconds show that they do not repeat.
        host.Run(299f);
        Assert.Equal(0, host.Count<BattleEvent.Battle2UIAdBuffRefresh>());
        host.Run(1.1f);
        Assert.Equal(2, host.Count<BattleEvent.Battle2UIAdBuffRefresh>());
        host.Run(400f);
        Assert.Equal(2, host.Count<BattleEvent.Battle2UIAdBuffRefresh>());
    }

    [Fact]
    public void A_level_up_places_a_newly_unlocked_hero_once_on_its_start_point()
    {
        using var host = new BattleHost(heroes: 4, physics: false);
        // Locked before Start, so only three of the four heroes are placed at first.
        host.Records.Roles[3].Unlocked = false;
        host.Start();
        Assert.Equal(3, host.World.Heroes.Count);

        host.Records.Roles[3].Unlocked = true;
        // The level-up is posted twice, since the second one must find the hero already placed and
        // add nothing.
        host.Events.Post(new PlayerEvent_PlayerLevelUp());
        host.Events.Post(new PlayerEvent_PlayerLevelUp());

        var placed = Assert.Single(host.World.Heroes, h => h.EntityID == 3);
        Assert.Equal(4, host.World.Heroes.Count);
        Assert.Equal(new Vector3(1.5f, -5.2f, 0f), placed.Root!.WorldPosition);
    }

    [Fact]
    public void A_dead_hero_counts_down_and_revives_after_10_seconds_outside_boss_fights()
    {
        using var host = new BattleHost(physics: false).Start();
        var hero = host.World.Heroes[0];
        hero.GetDamage(EAttackResult.Hit, 1000);
        Assert.True(hero.IsDown);
        Assert.False(hero.Collider!.Enabled);
        Assert.Equal(0.5f, hero.SpriteGroup!.Alpha);

        // After 1.05 seconds 8.95 are left, and the countdown shows only the whole seconds, so 8.
        host.Run(1.05f);
        Assert.Equal("8", hero.Avatar!.TxtHp!.Text);
        // At 9.85 seconds the hero is still dead; the next 0.3 pass the 10 second mark.
        host.Run(8.8f);
        Assert.True(hero.RoleInfo!.IsDead);
        host.Run(0.3f);

        Assert.False(hero.RoleInfo.IsDead);
        Assert.False(hero.IsDown);
        Assert.True(hero.Collider.Enabled);
        // A revived hero is moving again at once, with speed 12, and not standing where it fell.
        Assert.Equal(12f, hero.Velocity.Length(), 3);
        Assert.Equal(string.Empty, hero.Avatar.TxtHp.Text);
    }

    [Fact]
    public void A_hero_dying_in_a_boss_fight_shows_no_countdown_and_stays_dead_until_the_fight_ends()
    {
        using var host = new BattleHost(t => t.Monsters[BattleTables.FirstBoss] = BattleTables.Monster(20, hp: 100000, type: 1), heroes: 2, physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        var hero = host.World.Heroes[1];
        hero.GetDamage(EAttackResult.Hit, 1000);

        // 15 seconds is longer than the usual 10 second revival but well within the boss clock, so
        // only the fight can be keeping the hero down.
        host.Run(15f);

        Assert.True(hero.RoleInfo!.IsDead);
        Assert.Equal(string.Empty, hero.Avatar!.TxtHp!.Text);
    }

    [Fact]
    public void When_every_hero_dies_in_a_contact_the_boss_fight_is_lost()
    {
        // The boss strikes for at least 500 against 100 hp, and there is only one hero, so a
        // single contact leaves nobody standing.
        using var host = new BattleHost(t => t.Monsters[BattleTables.FirstBoss] = BattleTables.Monster(20, hp: 100000, type: 1, minDmg: 500, maxDmg: 501), physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        host.Step(3);
        host.LetMonstersBeBorn();

        host.Touch(host.World.Heroes[0], host.World.Monsters[0]);

        Assert.False(host.World.IsChallengeBoss);
        Assert.False(host.Posted.OfType<BattleEvent.Battle2UIBattleResult>().Single().IsSuccess);
        // A lost fight revives the hero as well, so the wave can go on.
        Assert.False(host.World.Heroes[0].RoleInfo!.IsDead);
    }

    [Fact]
    public void A_killed_monster_fades_in_half_a_second_and_pays_once_while_a_dismissed_one_pays_nothing()
    {
        using var host = new BattleHost(t => t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 350, type: 2), physics: false).Start();
        host.LetMonstersBeBorn();
        var monster = host.World.Monsters[0];
        monster.GetDamage(EAttackResult.Hit, 1000);
        // The second blow hits a monster that is already dead. It must not count as another kill,
        // and the hp text stays at 0 and does not go below it.
        monster.GetDamage(EAttackResult.Hit, 1000);

        Assert.Equal("0/350", monster.Avatar!.TxtHp!.Text);
        Assert.Equal(1, host.Count<BattleEvent.BattleKillMonster>());
        host.Run(0.55f);
        Assert.Null(monster.Root);

        // The other four monsters of the wave are sent away alive. They leave without a reward, so
        // only the one kill is paid.
        host.World.DisappearMonsters();
        host.Run(2f);
        Assert.Single(host.Records.PaidMonsters);
    }

    [Fact]
    public void Destroy_removes_the_monsters_and_stops_listening()
    {
        using var host = new BattleHost(physics: false).Start();
        // Destroy empties the world's list, so a copy is needed to check each monster's node
        // afterwards.
        var monsters = host.World.Monsters.ToList();

        host.World.Destroy();
        // Posted after Destroy, this grant would switch the crit boost on if the world were still
        // listening.
        host.Events.Post(new BattleEvent.UI2BattleAdCrit());

        Assert.Empty(host.World.Monsters);
        Assert.All(monsters, m => Assert.Null(m.Root));
        Assert.False(host.World.IsCrit);
        // Destroy clears the monsters but leaves the hero in its list.
        Assert.Single(host.World.Heroes);
    }

    [Fact]
    public void A_second_create_logs_the_error_and_changes_nothing()
    {
        using var host = new BattleHost(physics: false).Start();
        var hero = host.World.Heroes[0];
        var root = hero.Root;

        // A second Create is refused with a logged error and no exception, and the hero keeps the
        // node from the first one.
        hero.Create(host.World, BattleRoleInfo.FromHero(host.Config.Game, host.Records, 1), Vector3.Zero, 0f);

        Assert.Same(root, hero.Root);
        Assert.Contains(host.Config.GameLines.Lines, l => l.Text.Contains(BattleObject.CreatedTwiceError, StringComparison.Ordinal));
    }
}
