/*
 * Adds a sprite group to a node, with no settings.
 */
namespace Velmor.Framework.Scene.Definitions;

public sealed record SpriteGroupDefinition : ComponentDefinition
{
    public override NodeComponent Create() => new SpriteGroup();
}
