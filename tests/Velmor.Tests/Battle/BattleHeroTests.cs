/*
 * Covers the hero as a flying ball and as a unit that can fall: re-aiming, speed, revival, the way
 * back to its start point and death by reflected damage. The tests reach the hero through a
 * started world and either call its contact and damage methods directly or let frames run. Physics
 * is switched off wherever the ball must stay put or contacts must come from the test alone.
 */
using System.Numerics;
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Player;

namespace Velmor.Tests.Battle;

public sealed class BattleHeroTests
{
    [Fact]
    public void After_more_than_eight_contacts_without_a_monster_the_ball_is_re_aimed_at_the_first_monster_each_time()
    {
        using var host = new BattleHost(physics: false).Start();
        var hero = host.World.Heroes[0];
        var wall = host.World.Scene.Root.FindInDescendants("WallLeft")!;
        hero.Body!.Velocity = new Vector2(12f, 0f);

        // Eight wall contacts are still tolerated and leave the velocity as it was. The ninth
        // turns the ball towards the first monster at the same speed of 12.
        for (var i = 0; i < 8; i++)
        {
            hero.OnObjectHit(wall);
        }

        Assert.Equal(new Vector2(12f, 0f), hero.Velocity);
        hero.OnObjectHit(wall);
        var aim = Vector2.Normalize(Flat(host.World.Monsters[0].Model!.WorldPosition - hero.Model!.WorldPosition));
        Assert.Equal(aim * 12f, hero.Velocity);

        // Re-aiming does not reset the count, so the very next wall contact aims again. Touching a
        // monster sets it back to zero.
        hero.Body.Velocity = new Vector2(0f, -12f);
        hero.OnObjectHit(wall);
        Assert.Equal(aim * 12f, hero.Velocity);

        hero.OnObjectHit(host.World.Monsters[0].Model!);
        Assert.Equal(0, hero.HitCount);
    }

    [Fact]
    public void The_speed_boost_and_an_arrow_speed_buff_of_3_make_the_ball_fly_at_22_5()
    {
        using var host = new BattleHost(physics: false).Start();
        var hero = host.World.Heroes[0];
        hero.RoleInfo!.AttachBuff(EBuffType.ArrowSpeed, 3, EBuffLastType.Time, 10000);
        host.Events.Post(new BattleEvent.UI2BattleAdSpeed());

        host.Step();

        // The buff is added before the boost multiplies: (12 + 3) × 1.5 = 22.5. The other order
        // would give 21.
        Assert.Equal(22.5f, hero.Velocity.Length(), 3);
    }

    [Fact]
    public void A_still_ball_is_sent_on_rather_than_left_with_no_direction()
    {
        using var host = new BattleHost(physics: false).Start();
        var hero = host.World.Heroes[0];
        hero.Body!.Velocity = Vector2.Zero;

        host.Step();

        // A zero vector cannot be normalised into a direction, so the ball gets straight up at the
        // base speed of 12.
        Assert.Equal(new Vector2(0f, 12f), hero.Velocity);
    }

    [Fact]
    public void A_hero_healed_while_lying_down_is_revived_with_the_dead_after_a_won_boss_fight()
    {
        using var host = new BattleHost(heroes: 2, physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        host.Step(3);
        host.LetMonstersBeBorn();
        var healed = host.World.Heroes[1];
        healed.GetDamage(EAttackResult.Hit, 1000);
        // A cure is passed as negative damage. It raises HP above zero but does not lift the hero,
        // so IsDead and IsDown differ until the fight is won.
        healed.GetDamage(EAttackResult.Cure, -30);
        Assert.False(healed.RoleInfo!.IsDead);
        Assert.True(healed.IsDown);

        host.Touch(host.World.Heroes[0], host.World.Monsters[0]);

        Assert.False(healed.IsDown);
        Assert.True(healed.Collider!.Enabled);
        Assert.Equal(100, healed.RoleInfo.Hp);
    }

    [Fact]
    public void A_dead_hero_is_moved_back_to_its_start_point_over_a_second()
    {
        using var host = new BattleHost().Start();
        var hero = host.World.Heroes[0];
        host.Run(0.3f);
        Assert.NotEqual(hero.Root!.WorldPosition, hero.Model!.WorldPosition);

        hero.GetDamage(EAttackResult.Hit, 1000);
        // The extra 0.05 seconds let the one-second move finish before positions are compared
        // exactly.
        host.Run(1.05f);

        Assert.Equal(hero.Root.WorldPosition, hero.Model.WorldPosition);
        Assert.Equal(Vector2.Zero, hero.Velocity);
    }

    [Fact]
    public void Units_that_die_by_reflected_damage_leave_the_field_as_the_dead_do_without_a_payout()
    {
        using var host = new BattleHost(t => t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 1000, type: 2, minDmg: 200, maxDmg: 201), physics: false);
        // 100000 reflects ten times the damage. A strike of about 50 costs the hero some 500 of
        // its 100 HP, and the monster's 200 cost it some 2000 of 1000. The record is changed
        // before Start so that the hero is built with it.
        host.Records.Roles[0].Attribute.Add(EAttributeType.BUFF_REVERSE_DAMAGE, 100000);
        host.Start();
        host.LetMonstersBeBorn();
        var hero = host.World.Heroes[0];
        var monster = host.World.Monsters[0];
        monster.RoleInfo!.Attribute.Set(EAttributeType.BUFF_REVERSE_DAMAGE, 100000);
        monster.RoleInfo.Hp = 1000;

        host.Touch(hero, monster);

        Assert.True(hero.RoleInfo!.IsDead);
        Assert.True(hero.IsDown);
        Assert.DoesNotContain(monster, host.World.Monsters);
        Assert.False(monster.Collider!.Enabled);
        // The monster leaves the world's list at once, but its root goes a little later.
        host.Run(0.6f);
        Assert.Null(monster.Root);
        Assert.Empty(host.Records.PaidMonsters);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
