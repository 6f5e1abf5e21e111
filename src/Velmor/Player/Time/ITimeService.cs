namespace Velmor.Player.Time;

/// <summary>
/// Asks the time service for its now. A failing service comes back as an unknown answer, not an
/// exception. The task may complete on any thread, so callers pick the answer up from the frame
/// loop rather than continuing on it.
/// </summary>
public interface ITimeService : IAsyncDisposable
{
    Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken);
}
