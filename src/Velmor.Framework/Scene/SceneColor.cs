namespace Velmor.Framework.Scene;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct SceneColor(float R, float G, float B, float A = 1f)
{
    public static SceneColor White => new(1f, 1f, 1f);

    public SceneColor WithAlpha(float alpha) => this with { A = alpha };
}
