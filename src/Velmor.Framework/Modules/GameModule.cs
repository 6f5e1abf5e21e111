namespace Velmor.Framework.Modules;

/// <summary>
/// A framework or game service hosted by <see cref="ModuleHost"/>: created once, updated every
/// frame in priority order, destroyed with the host.
/// </summary>
public abstract class GameModule
{
    public int Priority { get; internal set; }

    public ModuleHost Host { get; internal set; } = null!;

    /// <summary>Called once, right after the module joins the host.</summary>
    protected internal virtual void OnCreate(object? createParam)
    {
    }

    /// <summary>Called every frame; modules of higher priority run first.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
