using Velmor.Boot;

namespace Velmor.Ui;

/// <summary>Finds the battle screen's view of the main state's fight.</summary>
public static class IdleWorlds
{
    private static readonly AsyncLocal<Func<IIdleWorld?>?> Scoped = new();

    /// <summary>The fight of the main state as the HUD reads it, or null before there is one.</summary>
    public static IIdleWorld? Current => Scoped.Value is { } scoped
        ? scoped()
        : GameTools.Host.GetModule<FsmManager>()?.GameWorld is { } world ? From(world) : null;

    public static IIdleWorld? From(IGameWorld world) => world as IIdleWorld;

    /// <summary>Lets the HUD read another fight until the scope is disposed (screen tests without the main state).</summary>
    public static IDisposable Use(Func<IIdleWorld?> source)
    {
        var previous = Scoped.Value;
        Scoped.Value = source;
        return new Restore(previous);
    }

    private sealed class Restore(Func<IIdleWorld?>? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
