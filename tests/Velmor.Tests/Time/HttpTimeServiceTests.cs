/*
 * Runs HttpTimeService over real loopback connections to FakeTimeServer, and checks the address
 * rules of TimeServiceAddress and the use of the service by ServerTime. FetchOnce makes a single
 * request under the short TestOptions limits; a failed request comes back as an answer with
 * IsKnown false and a failure text, not as an exception. The ServerTime test instead steps frames
 * through RunFramesUntilAnswered until the request has ended. Bound cuts off a wait that the
 * service's own limits should have ended long before.
 */
using Velmor.Framework.Logging;
using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class HttpTimeServiceTests
{
    /// <summary>
    /// Accepted as it stands, so a case that reuses it fails for what surrounds it: the HTTP 500
    /// status, or a second value after the first.
    /// </summary>
    private const string ValidBody = """{"status":0,"message":"ok","server_timestamp":1700000000}""";

    // Short limits so a stalled service gives up quickly; the bound below is only a safety net.
    private static readonly TimeServiceOptions TestOptions = new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(1),
        RequestTimeout = TimeSpan.FromSeconds(2),
        MaxResponseBytes = 1024,
    };

    /// <summary>
    /// Far above the two-second request limit, so reaching it means that limit did not work and the
    /// test fails with an exception instead of hanging.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each answer is packed as status line, content type and body, separated by bars; the last
    /// column is a piece of the expected failure text. Some bodies are well-formed JSON and still
    /// refused: 4102444800 is above the largest int, 2147483647, the nested arrays go 50 deep, and
    /// 2000 padding characters exceed the 1024-byte response limit.
    /// </summary>
    public static TheoryData<string, string, string> BadAnswers => new()
    {
        { "html page", "200 OK|text/html|<!DOCTYPE html><html><body>Sign in to the network</body></html>", "not valid JSON" },
        { "server error", "500 Internal Server Error|application/json|" + ValidBody, "answered HTTP 500" },
        { "not found", "404 Not Found|text/plain|nothing here", "answered HTTP 404" },
        { "no content", "204 No Content|application/json|", "answered HTTP 204" },
        { "json garbage", "200 OK|application/json|{\"status\":0,\"server_timestamp\":", "not valid JSON" },
        { "status not zero", "200 OK|application/json|{\"status\":1,\"message\":\"maintenance\",\"server_timestamp\":1700000000}", "has status 1" },
        { "status missing", "200 OK|application/json|{\"server_timestamp\":1700000000}", "not valid JSON" },
        { "status as text", "200 OK|application/json|{\"status\":\"0\",\"server_timestamp\":1700000000}", "not valid JSON" },
        { "timestamp missing", "200 OK|application/json|{\"status\":0}", "has no server_timestamp" },
        { "timestamp zero", "200 OK|application/json|{\"status\":0,\"server_timestamp\":0}", "implausible server_timestamp 0" },
        { "timestamp negative", "200 OK|application/json|{\"status\":0,\"server_timestamp\":-5}", "implausible server_timestamp -5" },
        { "timestamp fractional", "200 OK|application/json|{\"status\":0,\"server_timestamp\":1700000000.5}", "not valid JSON" },
        { "timestamp as text", "200 OK|application/json|{\"status\":0,\"server_timestamp\":\"1700000000\"}", "not valid JSON" },
        { "timestamp past int", "200 OK|application/json|{\"status\":0,\"server_timestamp\":4102444800}", "implausible server_timestamp 4102444800" },
        { "timestamp in milliseconds", "200 OK|application/json|{\"status\":0,\"server_timestamp\":1700000000000}", "implausible server_timestamp 1700000000000" },
        { "json array", "200 OK|application/json|[0,1700000000]", "not valid JSON" },
        { "json null", "200 OK|application/json|null", "is empty" },
        { "two json values", "200 OK|application/json|" + ValidBody + ValidBody, "not valid JSON" },
        { "too deep", "200 OK|application/json|{\"status\":0,\"server_timestamp\":1700000000,\"x\":" + new string('[', 50) + new string(']', 50) + "}", "not valid JSON" },
        { "body over the limit", "200 OK|application/json|{\"status\":0,\"server_timestamp\":1700000000,\"pad\":\"" + new string('x', 2000) + "\"}", "request failed" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task A_bad_answer_leaves_the_time_unknown(string name, string answer, string failure)
    {
        // The limit of three parts keeps any further bar inside the body, and a trailing bar, as
        // in the 204 case, gives an empty body and not a missing part.
        var parts = answer.Split('|', 3);
        await using var server = FakeTimeServer.Answering(parts[0], parts[1], parts[2]);

        var result = await FetchOnce(server.BaseAddress);

        Assert.False(result.IsKnown, name);
        Assert.Contains(failure, result.Failure);
    }

    /// <summary>
    /// Only the start of the text is compared for failed requests, because the rest depends on the
    /// underlying error. The "2 s" repeats RequestTimeout from TestOptions, so the two must change
    /// together.
    /// </summary>
    public static TheoryData<string, string> BrokenServices => new()
    {
        { "refuses connections", "time service request failed: " },
        { "never answers", "time service did not answer within 2 s" },
        { "not http", "time service request failed: " },
        { "huge body", "time service request failed: " },
        { "hangs up", "time service request failed: " },
    };

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public async Task A_broken_service_leaves_the_time_unknown_within_seconds(string behaviour, string failure)
    {
        // "refuses connections" has no arm of its own: it falls through to null, and the request
        // then goes to a port where nothing listens. A misspelled behaviour would silently take
        // the same route. Disposing a null server does nothing.
        await using var server = behaviour switch
        {
            "never answers" => FakeTimeServer.Start(FakeTimeServer.NeverAnswer),
            "not http" => FakeTimeServer.Start(FakeTimeServer.Garbage),
            "huge body" => FakeTimeServer.Start(FakeTimeServer.HugeBody),
            "hangs up" => FakeTimeServer.Start((_, _) => Task.CompletedTask),
            _ => null,
        };

        var result = await FetchOnce(server?.BaseAddress ?? FakeTimeServer.UnusedAddress());

        Assert.False(result.IsKnown, behaviour);
        Assert.StartsWith(failure, result.Failure);
    }

    /// <summary>
    /// The connect limit of one second runs out before the two-second request limit, which is why
    /// this text differs from the one for a service that connects but never answers.
    /// </summary>
    [Fact]
    public async Task A_connection_that_never_completes_is_reported_as_a_connect_time_out()
    {
        var (address, hold) = FakeTimeServer.Unreachable();
        // The held sockets keep the listener's queue full, so they must stay open until the fetch
        // has returned.
        using (hold)
        {
            var result = await FetchOnce(address);

            Assert.False(result.IsKnown);
            Assert.Equal("time service could not be reached: no connection within 1 s", result.Failure);
        }
    }

    /// <summary>
    /// The content type carries a charset parameter here, which must not stop the answer from being
    /// accepted.
    /// </summary>
    [Fact]
    public async Task A_valid_answer_gives_the_server_time()
    {
        await using var server = FakeTimeServer.Answering("200 OK", "application/json; charset=utf-8", ValidBody);

        var result = await FetchOnce(server.BaseAddress);

        Assert.True(result.IsKnown, result.Failure);
        Assert.Equal(1_700_000_000, result.ServerTimestamp);
    }

    /// <summary>
    /// The redirect leads to a server with a valid answer, so following it would show twice: in a
    /// known time and in the target's connection count.
    /// </summary>
    [Fact]
    public async Task A_redirect_is_not_followed()
    {
        // The target starts first because its port, picked at start, goes into the Location header
        // of the other server.
        await using var target = FakeTimeServer.Answering("200 OK", "application/json", ValidBody);
        await using var server = FakeTimeServer.Start(
            FakeTimeServer.Reply("302 Found", "text/plain", "", $"Location: {target.BaseAddress}api/v1/init/time\r\n"));

        var result = await FetchOnce(server.BaseAddress);

        Assert.Equal("time service answered HTTP 302", result.Failure);
        Assert.Equal(0, target.Connections);
    }

    /// <summary>
    /// Two ServerTime objects share one device clock but not a service. The first meets a server
    /// that never answers, reports -1 and logs its failure in a single line; the second shows that
    /// a valid answer is still picked up afterwards.
    /// </summary>
    [Fact]
    public async Task The_server_clock_over_http_goes_on_through_failures_and_picks_up_a_valid_answer()
    {
        var log = new RecordingEngineLog();
        // The recording log has to be in use before the first ServerTime runs, or its failure line
        // would not be captured.
        using var scope = EngineLog.Use(log);
        await using var broken = FakeTimeServer.Start(FakeTimeServer.NeverAnswer);
        await using var brokenService = new HttpTimeService(broken.BaseAddress, TestOptions);
        await using var good = FakeTimeServer.Answering("200 OK", "application/json", ValidBody);
        await using var goodService = new HttpTimeService(good.BaseAddress, TestOptions);
        var clock = new ManualDeviceClock(new DateTime(2026, 3, 14, 12, 0, 0));

        var stalled = new ServerTime(brokenService, clock);
        stalled.Awake(gameTime: 0);
        await RunFramesUntilAnswered(stalled);
        Assert.Equal(-1, stalled.GetUnixTimeSeconds());
        Assert.Single(log.Texts(LogLevel.Info), line => line.StartsWith("[Game] ServerTime request failed: ", StringComparison.Ordinal));

        var working = new ServerTime(goodService, clock);
        working.Awake(gameTime: 0);
        await RunFramesUntilAnswered(working);
        // The device clock is not moved during the test, so the exact server timestamp is
        // expected, with no elapsed time added.
        Assert.Equal(1_700_000_000, working.GetUnixTimeSeconds());
    }

    [Theory]
    [InlineData("https://time.example.com/", null)]
    [InlineData("https://203.0.113.9:8443/velmor/", null)]
    [InlineData("http://127.0.0.1:5080/", null)]
    [InlineData("http://localhost:5080/", null)]
    [InlineData("http://[::1]:5080/", null)]
    [InlineData("http://time.example.com/", "must use https")]
    [InlineData("http://192.168.1.20:5080/", "must use https")]
    [InlineData("ftp://127.0.0.1/", "neither https nor loopback http")]
    public void Only_https_or_loopback_http_addresses_are_used(string address, string? refusal)
    {
        var check = TimeServiceAddress.Check(new Uri(address));

        if (refusal == null)
        {
            Assert.Null(check);
        }
        else
        {
            Assert.Contains(refusal, check);
            // The constructor must enforce the same rule as Check, so that a refused address
            // cannot reach a request.
            Assert.Throws<ArgumentException>(() => new HttpTimeService(new Uri(address)));
        }
    }

    /// <summary>
    /// A path in the base address is kept whether or not it ends in a slash, and a query is
    /// dropped: "/?q=1" leaves just the time path.
    /// </summary>
    [Theory]
    [InlineData("https://time.example.com", "https://time.example.com/api/v1/init/time")]
    [InlineData("https://time.example.com/velmor", "https://time.example.com/velmor/api/v1/init/time")]
    [InlineData("http://127.0.0.1:5080/?q=1", "http://127.0.0.1:5080/api/v1/init/time")]
    public void The_time_path_goes_under_the_base_address(string address, string expected)
    {
        Assert.Equal(new Uri(expected), TimeServiceAddress.GetTimeUri(new Uri(address)));
    }

    /// <summary>
    /// Each call uses a new service and disposes it after the answer, so no connection or state
    /// carries over between cases.
    /// </summary>
    private static async Task<TimeServiceAnswer> FetchOnce(Uri baseAddress)
    {
        await using var service = new HttpTimeService(baseAddress, TestOptions);
        return await service.FetchAsync(CancellationToken.None).WaitAsync(Bound);
    }

    /// <summary>
    /// The request finishes in the background, but ServerTime is stepped by Update, so the loop
    /// alternates short waits with updates until IsRequesting clears. If that takes longer than
    /// Bound, the cancelled delay throws and fails the test.
    /// </summary>
    private static async Task RunFramesUntilAnswered(ServerTime serverTime)
    {
        using var bound = new CancellationTokenSource(Bound);
        while (serverTime.IsRequesting)
        {
            await Task.Delay(10, bound.Token);
            serverTime.Update(gameTime: 1);
        }
    }
}
