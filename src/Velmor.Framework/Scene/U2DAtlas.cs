namespace Velmor.Framework.Scene;

/// <summary>
/// Shows one sprite of an atlas on the node's <see cref="SpriteRenderer"/>. Setting
/// <see cref="SpriteName"/> shows that sprite (an empty name clears the picture); without an
/// atlas nothing changes. Reading gives the shown sprite's name without a trailing "(Clone)".
/// </summary>
public sealed class U2DAtlas : NodeComponent
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>The atlas name; empty means no atlas.</summary>
    public string Atlas { get; set; } = string.Empty;

    public string SpriteName
    {
        get
        {
            var name = Renderer?.Sprite?.Name ?? string.Empty;
            return name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;
        }

        set
        {
            if (Atlas.Length == 0 || Renderer is not { } renderer)
            {
                return;
            }

            renderer.Sprite = string.IsNullOrEmpty(value) ? null : new SpriteRef(Atlas, value);
        }
    }

    private SpriteRenderer? Renderer => Node?.GetComponent<SpriteRenderer>();
}
