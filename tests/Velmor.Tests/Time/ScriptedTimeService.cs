using Velmor.Player.Time;

namespace Velmor.Tests.Time;

/// <summary>A time service whose answers the test gives by hand, one per request.</summary>
internal sealed class ScriptedTimeService : ITimeService
{
    private readonly List<(TaskCompletionSource<TimeServiceAnswer> Answer, CancellationToken Cancel)> _requests = [];

    public int Requests => _requests.Count;

    public CancellationToken LastCancellation => _requests[^1].Cancel;

    public Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken)
    {
        var answer = new TaskCompletionSource<TimeServiceAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        _requests.Add((answer, cancellationToken));
        return answer.Task;
    }

    public void Answer(TimeServiceAnswer answer, int request = -1) =>
        _requests[request < 0 ? _requests.Count - 1 : request].Answer.SetResult(answer);

    public void Fail(Exception error) => _requests[^1].Answer.SetException(error);

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
