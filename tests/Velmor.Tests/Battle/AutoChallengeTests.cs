/*
 * Clears waves and loses a boss fight through the harness to see when the world begins a boss
 * challenge by itself. Fight starts a host whose auto-challenge setting is a fixed answer, and
 * ClearWave kills the wave's single monster. The tests then tell an offered boss
 * (CanChallengeBoss) from a running fight (IsChallengeBoss).
 */
using Velmor.Battle;
using Velmor.Core.Messages;

namespace Velmor.Tests.Battle;

public sealed class AutoChallengeTests
{
    // One-monster waves the hero kills with a touch, and a boss it cannot beat in time.
    private static BattleHost Fight(bool on)
    {
        var host = new BattleHost(
            t =>
            {
                t.Maps[1]["MonsterIds"] = "10_0";
                t.Monsters[BattleTables.FirstBoss] = BattleTables.Monster(20, hp: 100000, type: 1);
            },
            physics: false);
        host.World.AutoChallengeOn = () => on;
        return host.Start();
    }

    /// <summary>
    /// Waits out the birth second before the touch. Single throws unless the wave holds exactly one
    /// monster.
    /// </summary>
    private static void ClearWave(BattleHost host)
    {
        host.LetMonstersBeBorn();
        host.Touch(host.World.Heroes[0], host.World.Monsters.Single());
        host.Step();
    }

    [Fact]
    public void The_boss_is_challenged_when_offered_and_after_a_loss_only_on_the_second_cleared_wave()
    {
        using var host = Fight(on: true);

        ClearWave(host);
        Assert.True(host.World.IsChallengeBoss);

        // Strikes of about 50 cannot empty 100000 HP, so these 31 seconds end the fight by time,
        // as a loss.
        host.Run(31f);
        Assert.False(host.Posted.OfType<BattleEvent.Battle2UIBattleResult>().Single().IsSuccess);
        Assert.Equal(AutoChallengeRule.WavesAfterLoss, host.World.AutoChallenge.WavesToWait);

        ClearWave(host);
        Assert.True(host.World.CanChallengeBoss);
        Assert.False(host.World.IsChallengeBoss);

        ClearWave(host);
        Assert.True(host.World.IsChallengeBoss);
    }

    [Fact]
    public void Switched_off_the_offered_boss_waits_for_the_player()
    {
        using var host = Fight(on: false);

        ClearWave(host);
        host.Run(5f);

        Assert.True(host.World.CanChallengeBoss);
        Assert.False(host.World.IsChallengeBoss);
    }
}
