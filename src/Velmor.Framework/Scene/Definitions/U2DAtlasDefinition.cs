/*
 * Passes an atlas name from model data to a new U2DAtlas.
 */
namespace Velmor.Framework.Scene.Definitions;

public sealed record U2DAtlasDefinition : ComponentDefinition
{
    public string Atlas { get; init; } = string.Empty;

    public override NodeComponent Create() => new U2DAtlas { Atlas = Atlas };
}
