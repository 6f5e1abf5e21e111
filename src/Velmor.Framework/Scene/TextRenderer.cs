namespace Velmor.Framework.Scene;

/// <summary>A line of text drawn at its node, centred on it.</summary>
public sealed class TextRenderer : NodeComponent
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units before the node's scale.</summary>
    public float FontSize { get; set; } = 0.3f;

    public SceneColor Color { get; set; } = SceneColor.White;

    public int SortingOrder { get; set; }
}
