using Velmor.Framework.Logging;
using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class ServerTimeTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    [Theory]
    [InlineData(8, 1000, 0.0, 29_800)]
    [InlineData(8, 1000, 5.7, 29_805)] // real time since the answer, whole seconds
    [InlineData(0, 1000, 0.0, 1000)]
    [InlineData(-3, 1_700_000_000, 61.0, 1_700_000_000 - (3 * 3600) + 61)]
    public void A_known_answer_gives_the_servers_now_in_local_seconds(double offsetHours, int answer, double realSecondsLater, int expected)
    {
        var clock = new ManualDeviceClock(Noon, offsetHours);
        var service = new ScriptedTimeService();
        var runtime = new RuntimeTime(service, clock, () => { });
        runtime.Create(gameTime: 0);

        service.Answer(TimeServiceAnswer.Known(answer));
        runtime.Update(0.016f, gameTime: 0.016);
        clock.Pass(TimeSpan.FromSeconds(realSecondsLater));

        Assert.Equal(expected, runtime.GetServerTimestamp());
        Assert.Equal(TimeUtil.FromUnixTimeSeconds(expected), runtime.GetServerTimeNow());
    }

    [Fact]
    public void Without_a_server_clock_or_an_answer_the_time_is_unknown()
    {
        var clock = new ManualDeviceClock(Noon, 8);
        var service = new ScriptedTimeService();
        var runtime = new RuntimeTime(service, clock, () => { });

        Assert.Equal(-1, runtime.GetServerTimestamp());
        Assert.Equal(DateTime.MinValue, runtime.GetServerTimeNow());

        runtime.Create(gameTime: 0);
        Assert.Equal(1, service.Requests);
        Assert.Equal(-1, runtime.GetServerTimestamp());
        Assert.Equal(DateTime.MinValue, runtime.GetServerTimeNow());
    }

    [Fact]
    public void Each_periodic_request_makes_the_time_unknown_until_it_is_answered()
    {
        var clock = new ManualDeviceClock(Noon, 8);
        var service = new ScriptedTimeService();
        var serverTime = new ServerTime(service, clock);
        serverTime.Awake(gameTime: 0);
        service.Answer(TimeServiceAnswer.Known(1_700_000_000));
        serverTime.Update(gameTime: 1);
        Assert.True(serverTime.GetUnixTimeSeconds() > 0);

        serverTime.Update(gameTime: 30);
        Assert.Equal(1, service.Requests);

        serverTime.Update(gameTime: 30.1);
        Assert.Equal(2, service.Requests);
        Assert.Equal(-1, serverTime.GetUnixTimeSeconds());
        Assert.Equal(30.1f, serverTime.LastGetTime);

        service.Answer(TimeServiceAnswer.Known(1_700_000_030));
        serverTime.Update(gameTime: 30.2);
        Assert.Equal(1_700_000_030, serverTime.Timestamp);
    }

    [Fact]
    public void An_answer_to_a_replaced_request_is_dropped()
    {
        var clock = new ManualDeviceClock(Noon);
        var service = new ScriptedTimeService();
        var serverTime = new ServerTime(service, clock) { GetTimeCD = 5 };
        serverTime.Awake(gameTime: 0);
        var first = service.LastCancellation;

        serverTime.Update(gameTime: 6);
        Assert.True(first.IsCancellationRequested);
        service.Answer(TimeServiceAnswer.Known(1_600_000_000), request: 0);
        serverTime.Update(gameTime: 6.1);

        Assert.Equal(-1, serverTime.Timestamp);
        Assert.True(serverTime.IsRequesting);
    }

    [Fact]
    public void Failures_are_logged_on_the_frame_loop_and_leave_the_time_unknown()
    {
        var log = new RecordingEngineLog();
        using var scope = EngineLog.Use(log);
        var service = new ScriptedTimeService();
        var serverTime = new ServerTime(service, new ManualDeviceClock(Noon));

        serverTime.Awake(gameTime: 0);
        service.Answer(TimeServiceAnswer.Unknown("time answer has status 3"));
        Assert.Empty(log.Lines); // nothing happens off the frame loop
        serverTime.Update(gameTime: 1);

        serverTime.Update(gameTime: 31);
        service.Fail(new InvalidOperationException("broken service"));
        serverTime.Update(gameTime: 32);

        Assert.Equal(-1, serverTime.GetUnixTimeSeconds());
        Assert.Equal(
            ["[Game] ServerTime request failed: time answer has status 3", "[Game] ServerTime request failed: broken service"],
            log.Texts(LogLevel.Info));
    }

    [Fact]
    public void Disposing_cancels_the_request_and_stops_asking()
    {
        var service = new ScriptedTimeService();
        var runtime = new RuntimeTime(service, new ManualDeviceClock(Noon), () => { });
        runtime.Create(gameTime: 0);
        var token = service.LastCancellation;

        runtime.Dispose();
        runtime.Update(1f, gameTime: 100);

        Assert.True(token.IsCancellationRequested);
        Assert.Equal(1, service.Requests);
        Assert.Null(runtime.ServerTime);
        Assert.Equal(-1, runtime.GetServerTimestamp());
    }

    [Fact]
    public void Creation_sets_the_current_day_and_the_frame_hook_rolls_it_over()
    {
        var clock = new ManualDeviceClock(Noon.Date.AddSeconds(86_399.5), 8);
        var newDays = 0;
        var runtime = new RuntimeTime(new ScriptedTimeService(), clock, () => newDays++);

        runtime.Create(gameTime: 0);
        Assert.Equal(Noon.Date, runtime.LastRefreshTime);

        for (var frame = 1; frame <= 12; frame++)
        {
            clock.Pass(TimeSpan.FromSeconds(0.25));
            runtime.Update(0.25f, gameTime: frame * 0.25);
        }

        Assert.Equal(1, newDays);
        Assert.Equal(Noon.Date.AddDays(1), runtime.LastRefreshTime);
    }
}
