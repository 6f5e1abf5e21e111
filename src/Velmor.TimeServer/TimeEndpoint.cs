/*
 * Builds the time answer from a supplied TimeProvider and maps it to a route, so a caller can
 * substitute a fixed clock.
 */
namespace Velmor.TimeServer;

/// <summary>GET "/api/v1/init/time": the server's now in whole seconds since 1970-01-01 UTC.</summary>
public static class TimeEndpoint
{
    public const string Path = "/api/v1/init/time";

    public const int StatusOk = 0;

    public static TimeAnswer CreateAnswer(TimeProvider clock) =>
        new(StatusOk, "ok", clock.GetUtcNow().ToUnixTimeSeconds());

    public static IEndpointRouteBuilder MapTimeEndpoint(this IEndpointRouteBuilder routes, TimeProvider clock)
    {
        // The clock is read inside the handler, so each request gets a fresh time.
        routes.MapGet(Path, () => Results.Json(CreateAnswer(clock), TimeJsonContext.Default.TimeAnswer));
        return routes;
    }
}
