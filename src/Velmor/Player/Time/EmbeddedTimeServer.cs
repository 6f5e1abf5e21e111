namespace Velmor.Player.Time;

/// <summary>A running in-process time service: where it answers, and what stops it.</summary>
public sealed record EmbeddedTimeServer(Uri BaseAddress, IAsyncDisposable Lifetime);
