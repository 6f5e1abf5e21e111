/*
 * Gives the same UTC instant on every call, so served timestamps can be asserted exactly.
 */
namespace Velmor.TimeServer.Tests;

internal sealed class FixedClock(DateTimeOffset utcNow) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => utcNow;
}
