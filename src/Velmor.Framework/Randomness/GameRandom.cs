namespace Velmor.Framework.Randomness;

/// <summary>
/// The engine's shared random generator. The game never seeds it; a test or tool installs its
/// own source for the current flow of execution with <see cref="Use"/>.
/// </summary>
public static class GameRandom
{
    private static readonly AsyncLocal<IRandomSource?> Scoped = new();
    private static readonly IRandomSource Shared = new SystemRandomSource();

    public static IRandomSource Source => Scoped.Value ?? Shared;

    public static IDisposable Use(IRandomSource source)
    {
        var previous = Scoped.Value;
        Scoped.Value = source;
        return new Restore(previous);
    }

    public static int Range(int min, int max) => Source.Range(min, max);

    public static float Range(float min, float max) => Source.Range(min, max);

    private sealed class Restore(IRandomSource? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
