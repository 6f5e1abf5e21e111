/*
 * Starts real TimeServerHost instances and talks to them over HTTP and raw sockets. Together the
 * tests pin down the JSON answer, the status codes for other paths and methods, and the life of
 * the listening port. Each test starts its own host, so none depends on another.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Velmor.TimeServer.Tests;

public class TimeEndpointTests
{
    /// <summary>
    /// The extra 900 ms tell truncation from rounding: rounding would serve 1_700_000_001, while
    /// the test expects 1_700_000_000.
    /// </summary>
    private static readonly DateTimeOffset Now = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000).AddMilliseconds(900);

    [Fact]
    public async Task The_time_answer_is_the_json_the_game_reads()
    {
        await using var host = await TimeServerHost.StartAsync(new FixedClock(Now));
        using var http = new HttpClient();

        using var response = await http.GetAsync(new Uri(host.BaseAddress, "api/v1/init/time"));
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using var json = JsonDocument.Parse(body);
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("status").GetInt32());
        Assert.Equal(JsonValueKind.String, root.GetProperty("message").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("server_timestamp").ValueKind);
        Assert.Equal(1_700_000_000, root.GetProperty("server_timestamp").GetInt64()); // whole seconds, not rounded up
    }

    /// <summary>
    /// The path must match whole, so one extra letter gives 404, as does the bare base address. The
    /// right path with a wrong method gives 405 instead.
    /// </summary>
    [Theory]
    [InlineData("GET", "api/v1/init/times", HttpStatusCode.NotFound)]
    [InlineData("GET", "", HttpStatusCode.NotFound)]
    [InlineData("POST", "api/v1/init/time", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "api/v1/init/time", HttpStatusCode.MethodNotAllowed)]
    public async Task Only_a_get_of_the_time_path_is_answered(string method, string path, HttpStatusCode expected)
    {
        await using var host = await TimeServerHost.StartAsync(new FixedClock(Now));
        using var http = new HttpClient();

        using var response = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), new Uri(host.BaseAddress, path)));

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task The_embedded_host_listens_on_loopback_only_and_stops_when_disposed()
    {
        // Not declared with await using, because the test stops this host itself and then looks at
        // its port.
        var host = await TimeServerHost.StartAsync();
        var address = host.BaseAddress;
        // The second host starts while the first still holds its port, so the two can only run
        // side by side on different ports.
        await using (var second = await TimeServerHost.StartAsync())
        {
            Assert.NotEqual(address.Port, second.BaseAddress.Port);
        }

        Assert.Equal("http", address.Scheme);
        // IPAddress.Parse throws on a name such as "localhost", so the base address must carry the
        // literal loopback IP.
        Assert.Equal(IPAddress.Loopback, IPAddress.Parse(address.Host));
        Assert.NotEqual(0, address.Port);

        await host.DisposeAsync();
        host.Dispose(); // a second stop is harmless

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // A refused connection shows that nothing listens on the port any more; the address was
        // read before the stop.
        var refused = await Assert.ThrowsAsync<SocketException>(() => socket.ConnectAsync(IPAddress.Loopback, address.Port));
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }
}
