/*
 * Makes a line renderer with its width, colour and sorting order set; it has no points until
 * SetPoints runs.
 */
namespace Velmor.Framework.Scene.Definitions;

public sealed record LineDefinition : ComponentDefinition
{
    public float Width { get; init; } = 0.1f;

    public SceneColor Color { get; init; } = SceneColor.White;

    public int SortingOrder { get; init; }

    public override NodeComponent Create() => new LineRenderer { Width = Width, Color = Color, SortingOrder = SortingOrder };
}
