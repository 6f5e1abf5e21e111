using System.Numerics;

namespace Velmor.Framework.Scene;

/// <summary>
/// An orthographic camera at its node: the node's position is seen at <see cref="ScreenCenter"/>
/// and one world unit spans <see cref="PixelsPerUnit"/> screen pixels. Screen coordinates are
/// design-canvas pixels with the origin at the bottom-left and y pointing up, as world y does.
/// The renderer draws with it; rules use it to turn unit positions into screen positions.
/// </summary>
public sealed class SceneCamera : NodeComponent
{
    public Vector2 ScreenCenter { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    private Vector2 WorldCenter => Node is { } node ? new Vector2(node.WorldPosition.X, node.WorldPosition.Y) : Vector2.Zero;

    /// <summary>
    /// Places the camera's node and scale so that the world rectangle fills the screen
    /// rectangle as far as it can without distortion, centred in it.
    /// </summary>
    public void Fit(float left, float right, float bottom, float top, Vector2 screenMin, Vector2 screenSize)
    {
        PixelsPerUnit = MathF.Min(screenSize.X / (right - left), screenSize.Y / (top - bottom));
        ScreenCenter = screenMin + (screenSize / 2f);
        if (Node is { } node)
        {
            node.WorldPosition = new Vector3((left + right) / 2f, (bottom + top) / 2f, node.WorldPosition.Z);
        }
    }

    /// <summary>The screen position of a world point; depth is dropped.</summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        ScreenCenter + ((new Vector2(world.X, world.Y) - WorldCenter) * PixelsPerUnit);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var flat = WorldCenter + ((screen - ScreenCenter) / PixelsPerUnit);
        return new Vector3(flat, 0f);
    }
}
