/*
 * Plays a seeded battle for thirty simulated minutes and checks what must stay true over a long
 * session: heroes remain inside the arena, each minute brings kills, no errors are logged and the
 * scene does not keep growing. The battle host starts with its own monster, skill and role
 * entries. The loop then advances one second at a time, posting the player's requests as messages
 * before each step and sampling the heroes after it. Totals are read from the messages the host
 * counted.
 */
using Velmor.Battle;
using Velmor.Core.Messages;
using Velmor.Framework.Logging;
using Velmor.Framework.Randomness;

namespace Velmor.Tests.Battle;

public sealed class LongRunTests
{
    [Fact]
    public void Thirty_minutes_of_seeded_fighting_keep_every_ball_inside_and_the_kills_coming()
    {
        using var host = new BattleHost(
            t =>
            {
                t.Monsters[BattleTables.WaveMonster] = BattleTables.Monster(10, hp: 150, type: 2, minDmg: 20, maxDmg: 40);
                t.Monsters[BattleTables.FirstBoss] = BattleTables.Monster(20, hp: 600, type: 1, minDmg: 30, maxDmg: 60);
                t.Monsters[BattleTables.SecondBoss] = BattleTables.Monster(21, hp: 5000, type: 1, minDmg: 60, maxDmg: 90);
                // Skill 50 reaches the battle only through the next line, which makes it the one
                // skill of role 2, so both ids must change together.
                t.Skills[50] = BattleTables.Skill(50, 3000, 1, damage: 8000, select: 3, cool: 2000, buffs: "5000_21_4_1_3000");
                t.Roles[2]["Skills"] = new[] { 50 };
            },
            random: new SystemRandomSource(20261223),
            heroes: 5).Start();
        var minutes = 30;
        var killsPerMinute = new List<int>();
        var lastKills = 0;
        var longestWithoutMonster = 0f;

        for (var minute = 0; minute < minutes; minute++)
        {
            for (var second = 0; second < 60; second++)
            {
                if (host.World.CanChallengeBoss && !host.World.IsChallengeBoss)
                {
                    host.Events.Post(new BattleEvent.UI2BattleChallengeBoss());
                }

                // True in minutes 0, 6, 12, 18 and 24, so both boosts are requested five times in
                // the run.
                if (second == 0 && minute % 6 == 0)
                {
                    host.Events.Post(new BattleEvent.UI2BattleAdSpeed());
                    host.Events.Post(new BattleEvent.UI2BattleAdCrit());
                }

                host.Step(60);
                foreach (var hero in host.World.Heroes)
                {
                    longestWithoutMonster = MathF.Max(longestWithoutMonster, hero.SecondsSinceMonster);
                    var p = hero.Model!.WorldPosition;
                    Assert.InRange(p.X, GameWorld.Arena.Left, GameWorld.Arena.Right);
                    Assert.InRange(p.Y, GameWorld.Arena.Bottom, GameWorld.Arena.Top);
                }
            }

            var kills = host.Count<BattleEvent.BattleKillMonster>();
            // The host's count covers the whole run, so the previous total is subtracted: totals
            // of 12 and then 30 give 12 and 18.
            killsPerMinute.Add(kills - lastKills);
            lastKills = kills;
        }

        Assert.All(killsPerMinute, k => Assert.True(k > 0, $"a minute without kills: {string.Join(",", killsPerMinute)}"));
        Assert.InRange(longestWithoutMonster, 0f, 20f);
        Assert.Empty(host.Config.Errors);
        Assert.Empty(host.Config.GameLines.Texts(LogLevel.Error));
        Assert.True(host.Count<BattleEvent.Battle2UIBattleResult>() > 0);
        Assert.True(host.Records.PassMapId >= 1);

        // Faded monsters are let go: the scene holds the walls, the camera, the party and one wave.
        Assert.InRange(host.World.Scene.Root.Children.Count, 7, 2 + 5 + 5 + 10);
    }
}
