namespace Velmor.Player.Time;

/// <summary>
/// Stands where a configured address was refused: the time stays unknown and every request
/// says why, so the wrong setting shows in the log instead of traffic going out unprotected.
/// </summary>
internal sealed class RefusedTimeService(string reason) : ITimeService
{
    public Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken) =>
        Task.FromResult(TimeServiceAnswer.Unknown(reason));

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
