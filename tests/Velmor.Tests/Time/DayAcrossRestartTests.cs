/*
 * Checks which day a restarted game works with after its clocks moved while it was closed. Each
 * test boots an EconomyGame with a manual boot clock, notes LastRefreshTime, shuts the host down,
 * moves the clocks through Leave and boots the same game object again. Shutdown has to come before
 * Leave, otherwise the running game would be the one to meet the change.
 */
using Velmor.Player;
using Velmor.Tests.Economy;

namespace Velmor.Tests.Time;

public class DayAcrossRestartTests
{
    // The player quits, moves the wall clock by "jump" and comes back "away" later in real time;
    // the day the records compare with is the start day moved by "days".
    public static TheoryData<string, string, string, bool, int> Cases => new()
    {
        { "a night away, same boot", "0:00:00", "1.00:00:00", false, 1 },
        { "forward three days, same boot", "3.00:00:00", "1:00:00", false, 0 },
        { "forward three days, across a reboot", "3.00:00:00", "1:00:00", true, 3 },
        { "back a day, same boot", "-1.00:00:00", "1:00:00", false, -1 },
        { "back a day, across a reboot", "-1.00:00:00", "1:00:00", true, -1 },
    };

    /// <summary>
    /// A three-day jump with one hour away counts as 0 days on the same boot, since the boot clock
    /// advanced only that hour. After a reboot it counts as 3, as the old boot clock reading no
    /// longer limits it. Moving back a day is followed in both cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_clock_moved_while_the_game_was_closed_moves_the_day_only_as_far_as_the_boot_clock_confirms(
        string name, string jump, string away, bool reboot, int days)
    {
        var boot = new ManualBootClock();
        using var game = new EconomyGame { BootClock = boot };
        game.Boot().WithHero();
        var startDay = game.Data<DataRuntime>().LastRefreshTime;
        game.Run(2f);
        game.Host.Shutdown();

        Leave(game, boot, TimeSpan.Parse(jump, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.Parse(away, System.Globalization.CultureInfo.InvariantCulture), reboot);
        game.Boot();

        Assert.True(startDay.AddDays(days) == game.Data<DataRuntime>().LastRefreshTime, $"{name}: {game.Data<DataRuntime>().LastRefreshTime:d}");
    }

    /// <summary>
    /// The wall clock first moves by -24 + 1 hours and then by 24 + 23, which is 24 hours in total.
    /// The boot clock also gains 1 + 23 = 24 hours, so it confirms exactly one day.
    /// </summary>
    [Fact]
    public void A_clock_set_back_and_put_right_again_gives_back_the_day_that_really_passed()
    {
        var boot = new ManualBootClock();
        using var game = new EconomyGame { BootClock = boot };
        game.Boot().WithHero();
        var startDay = game.Data<DataRuntime>().LastRefreshTime;
        game.Host.Shutdown();

        Leave(game, boot, TimeSpan.FromDays(-1), TimeSpan.FromHours(1), reboot: false);
        game.Boot();
        game.Host.Shutdown();

        // Put right, and a real day later: that day, and only that one, has passed.
        Leave(game, boot, TimeSpan.FromDays(1), TimeSpan.FromHours(23), reboot: false);
        game.Boot();
        Assert.Equal(startDay.AddDays(1), game.Data<DataRuntime>().LastRefreshTime);
    }

    /// <summary>
    /// Real time away moves both clocks, while the jump moves the wall clock alone; that difference
    /// is what the tests are about.
    /// </summary>
    private static void Leave(EconomyGame game, ManualBootClock boot, TimeSpan jump, TimeSpan away, bool reboot)
    {
        game.Clock.Pass(away);
        game.Clock.Jump(jump);
        boot.Pass(away);
        if (reboot)
        {
            boot.Reboot();
        }
    }
}
