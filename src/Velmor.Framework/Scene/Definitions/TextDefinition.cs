/*
 * Copies text, font size, colour and sorting order into a new text renderer, so changing that
 * renderer later leaves the definition untouched.
 */
namespace Velmor.Framework.Scene.Definitions;

public sealed record TextDefinition : ComponentDefinition
{
    public string Text { get; init; } = string.Empty;

    public float FontSize { get; init; } = 0.3f;

    public SceneColor Color { get; init; } = SceneColor.White;

    public int SortingOrder { get; init; }

    public override NodeComponent Create() =>
        new TextRenderer { Text = Text, FontSize = FontSize, Color = Color, SortingOrder = SortingOrder };
}
