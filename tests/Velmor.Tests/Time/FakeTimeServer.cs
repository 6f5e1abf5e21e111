using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmor.Tests.Time;

/// <summary>
/// A raw TCP server on loopback that answers every connection the way a test tells it to:
/// correctly, wrongly, never, or with bytes that are not HTTP at all.
/// </summary>
internal sealed class FakeTimeServer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    private readonly Func<Stream, CancellationToken, Task> _respond;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    private int _connections;

    private FakeTimeServer(Func<Stream, CancellationToken, Task> respond)
    {
        _respond = respond;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _acceptLoop = Task.Run(AcceptLoop);
    }

    public Uri BaseAddress { get; }

    public int Connections => Volatile.Read(ref _connections);

    public static FakeTimeServer Start(Func<Stream, CancellationToken, Task> respond) => new(respond);

    public static FakeTimeServer Answering(string statusLine, string contentType, string body) =>
        Start(Reply(statusLine, contentType, body));

    /// <summary>
    /// An http address on loopback that never completes a connection: a listener that accepts
    /// nothing, its queue already full, so the kernel drops further connection attempts.
    /// </summary>
    public static (Uri Address, IDisposable Hold) Unreachable()
    {
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        var endPoint = (IPEndPoint)listener.LocalEndPoint!;
        var held = new List<Socket> { listener };
        for (var i = 0; i < 4; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            try
            {
                filler.Connect(endPoint);
            }
            catch (SocketException)
            {
                // Still connecting: the queue is full.
            }

            held.Add(filler);
        }

        return (new Uri($"http://127.0.0.1:{endPoint.Port}/"), new Holding(held));
    }

    private sealed class Holding(List<Socket> sockets) : IDisposable
    {
        public void Dispose() => sockets.ForEach(s => s.Dispose());
    }

    /// <summary>An http address on loopback where nothing listens.</summary>
    public static Uri UnusedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public static Func<Stream, CancellationToken, Task> Reply(string statusLine, string contentType, string body, string extraHeaders = "") =>
        async (stream, cancel) =>
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {statusLine}\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\n{extraHeaders}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
            await stream.WriteAsync(bytes, cancel);
        };

    public static Task NeverAnswer(Stream stream, CancellationToken cancel) => Task.Delay(Timeout.Infinite, cancel);

    public static async Task Garbage(Stream stream, CancellationToken cancel)
    {
        var noise = new byte[512];
        new Random(7).NextBytes(noise);
        await stream.WriteAsync(noise, cancel);
    }

    /// <summary>A valid head announcing 64 MB, then as much of it as the client will take.</summary>
    public static async Task HugeBody(Stream stream, CancellationToken cancel)
    {
        const int total = 64 * 1024 * 1024;
        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {total}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        for (var sent = 0; sent < total; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk, cancel);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        try
        {
            await _acceptLoop;
        }
        catch (Exception)
        {
            // The loop ends by its accept being cancelled.
        }

        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            Interlocked.Increment(ref _connections);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHead(stream, _stop.Token);
                await _respond(stream, _stop.Token);
            }
            catch (Exception)
            {
                // The client hung up or the server is stopping; either way this connection is done.
            }
        }
    }

    private static async Task ReadRequestHead(Stream stream, CancellationToken cancel)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (seen.Count < 16 * 1024 && await stream.ReadAsync(one, cancel) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n')
            {
                return;
            }
        }
    }
}
