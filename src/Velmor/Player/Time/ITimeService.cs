namespace Velmor.Player.Time;

/// <summary>
/// Asks the time service for its now. Implementations never throw: every failure comes back as
/// an unknown answer. The task may complete on any thread, so callers pick the answer up from
/// the frame loop rather than continuing on it.
/// </summary>
public interface ITimeService : IAsyncDisposable
{
    Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken);
}
