namespace Velmor.Framework.Scene;

/// <summary>
/// Data attached to one <see cref="SceneNode"/>. Components hold what the renderer or the
/// physics world reads; rules change them and never draw.
/// </summary>
public abstract class NodeComponent
{
    public SceneNode? Node { get; internal set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && Node is { ActiveInHierarchy: true };

    /// <summary>True for shapes the physics world simulates; nodes count them up the tree.</summary>
    protected internal virtual bool IsCollider => false;

    protected internal virtual void OnAttached()
    {
    }

    protected internal virtual void OnDetached()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }
}
