using Velmor.Player.Time;
using Velmor.Tests.Time;

namespace Velmor.Tests.Economy;

/// <summary>A time service that answers every request at once with the device's UTC time plus an offset, or not at all.</summary>
internal sealed class AnsweringTimeService(ManualDeviceClock clock) : ITimeService
{
    public bool Known { get; set; } = true;

    /// <summary>How far the server runs ahead of the device's clock.</summary>
    public int OffsetSeconds { get; set; }

    public Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken) =>
        Task.FromResult(Known
            ? TimeServiceAnswer.Known((int)clock.GetUtcNow().ToUnixTimeSeconds() + OffsetSeconds)
            : TimeServiceAnswer.Unknown("down"));

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
