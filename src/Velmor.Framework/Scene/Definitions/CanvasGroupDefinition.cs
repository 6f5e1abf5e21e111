/*
 * Carries a starting alpha from model data into a new canvas group.
 */
namespace Velmor.Framework.Scene.Definitions;

public sealed record CanvasGroupDefinition : ComponentDefinition
{
    public float Alpha { get; init; } = 1f;

    public override NodeComponent Create() => new CanvasGroup { Alpha = Alpha };
}
