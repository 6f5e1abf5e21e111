/*
 * Checks the report made after a lost boss fight, once through a running battle and once through
 * BossLossReport.From alone. The battle test lets the clock run out and works out the expected
 * figures from the boss's remaining hp. The theory feeds chosen damage numbers, so its results can
 * be checked by hand.
 */
using Velmor.Battle;
using Velmor.Core.Messages;

namespace Velmor.Tests.Battle;

public sealed class BossLossReportTests
{
    [Fact]
    public void A_boss_that_outlasts_the_clock_reports_its_hp_left_each_heros_share_and_the_missing_seconds()
    {
        using var host = new BattleHost(t => t.Monsters[BattleTables.FirstBoss] = BattleTables.Monster(20, hp: 100000, type: 1), heroes: 2, physics: false).Start();
        host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        host.Step(3);
        host.LetMonstersBeBorn();
        var boss = host.World.Monsters.Single();
        var (first, second) = (host.World.Heroes[0], host.World.Heroes[1]);
        // Three contacts against one make the first hero's share the larger, which fixes the order
        // of the shares.
        for (var i = 0; i < 3; i++)
        {
            host.Touch(first, boss);
        }

        host.Touch(second, boss);
        // The expected values are derived from the hp read here, so the test does not depend on
        // how hard each strike landed.
        var hpLeft = boss.RoleInfo!.Hp;

        host.Run(30f);

        var loss = host.World.LastBossLoss!;
        Assert.False(host.Posted.OfType<BattleEvent.Battle2UIBattleResult>().Single().IsSuccess);
        Assert.Equal((hpLeft, 100000), (loss.BossHpLeft, loss.BossHpMax));
        Assert.Equal(100000 - hpLeft, loss.DamageDealt);
        Assert.Equal([first.RoleInfo!.TableId, second.RoleInfo!.TableId], loss.Shares.Select(s => s.HeroTableId));
        Assert.Equal(1.0, loss.Shares.Sum(s => s.Share), 9);
        Assert.Equal(30f, loss.FightSeconds, 1);
        Assert.Equal(hpLeft / (loss.DamageDealt / loss.FightSeconds), loss.MissingSeconds!.Value, 1);
    }

    /// <summary>
    /// Damage 100 and 300 in 30 seconds is 13.33 a second, so 600 hp would need 45 more. Without
    /// damage there is no rate and the result is null, while a boss at 0 hp needs 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(new long[] { }, 500, null)]
    [InlineData(new long[] { 100, 300 }, 600, 45f)]
    [InlineData(new long[] { 0, 250 }, 0, 0f)]
    public void The_missing_seconds_are_the_hp_left_at_the_average_rate_and_none_without_damage(long[] damage, int hpLeft, float? missing)
    {
        var byHero = damage.Select((d, i) => (Hero: i + 1, d)).ToDictionary(p => p.Hero, p => p.d);

        var loss = BossLossReport.From(byHero, hpLeft, 1000, 30f);

        Assert.Equal(missing, loss.MissingSeconds);
        Assert.Equal(damage.Sum(), loss.DamageDealt);
        // A hero who dealt nothing gets no share, so 0 and 250 leave a single entry.
        Assert.Equal(damage.Count(d => d > 0), loss.Shares.Count);
        Assert.True(loss.Shares.Select(s => s.Damage).SequenceEqual(loss.Shares.Select(s => s.Damage).OrderDescending()));
    }
}
