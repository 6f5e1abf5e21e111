using System.Net;

namespace Velmor.Player.Time;

/// <summary>
/// The time service over HTTP: one client for the whole run, bounded in every way a bad or
/// hostile service could stall or flood the game, and every failure returned as "time unknown".
/// </summary>
public sealed class HttpTimeService : ITimeService
{
    private readonly HttpClient _http;
    private readonly TimeServiceOptions _options;

    /// <exception cref="ArgumentException">The address is not one the game may talk to (<see cref="TimeServiceAddress.Check"/>).</exception>
    public HttpTimeService(Uri baseAddress, TimeServiceOptions? options = null)
    {
        var refused = TimeServiceAddress.Check(baseAddress);
        if (refused != null)
        {
            throw new ArgumentException(refused, nameof(baseAddress));
        }

        _options = options ?? TimeServiceOptions.Default;
        RequestUri = TimeServiceAddress.GetTimeUri(baseAddress);
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = _options.ConnectTimeout,
            PooledConnectionLifetime = _options.PooledConnectionLifetime,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            MaxResponseHeadersLength = 16,

            // A proxy has no business between the game and a service on this machine.
            UseProxy = !baseAddress.IsLoopback,
        };
        _http = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = _options.RequestTimeout,
            MaxResponseContentBufferSize = _options.MaxResponseBytes,
        };
        _http.DefaultRequestHeaders.Accept.ParseAdd("application/json");
    }

    public Uri RequestUri { get; }

    public async Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken)
    {
        try
        {
            // Reading the content with the request keeps the size limit and the time-out over the body too.
            using var response = await _http.GetAsync(RequestUri, HttpCompletionOption.ResponseContentRead, cancellationToken)
                .ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return TimeServiceAnswer.Unknown($"time service answered HTTP {(int)response.StatusCode}");
            }

            var body = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
            return ServerTimeAnswerReader.Read(body, _options);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return TimeServiceAnswer.Cancelled;
        }
        catch (Exception e) when (e is OperationCanceledException or HttpRequestException && IsConnectTimeout(e))
        {
            return TimeServiceAnswer.Unknown($"time service could not be reached: no connection within {_options.ConnectTimeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return TimeServiceAnswer.Unknown($"time service did not answer within {_options.RequestTimeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return TimeServiceAnswer.Unknown("time service request failed: " + e.Message);
        }
    }

    // The handler reports its connect time-out as a cancellation like the whole request's; only
    // the time-out exception deep inside tells the two apart.
    private static bool IsConnectTimeout(Exception e)
    {
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
        {
            if (inner is TimeoutException && inner.Message.Contains(nameof(SocketsHttpHandler.ConnectTimeout), StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public ValueTask DisposeAsync()
    {
        _http.Dispose();
        return ValueTask.CompletedTask;
    }
}
