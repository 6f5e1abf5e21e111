using Velmor.Boot;

namespace Velmor.Ui;

/// <summary>Finds the battle screen's view of the main state's fight.</summary>
public static class IdleWorlds
{
    /// <summary>The fight of the main state as the HUD reads it, or null before there is one.</summary>
    public static IIdleWorld? Current =>
        GameTools.Host.GetModule<FsmManager>()?.GameWorld is { } world ? From(world) : null;

    public static IIdleWorld? From(IGameWorld world) => world as IIdleWorld;
}
