using System.Numerics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Physics;

/// <summary>
/// Four static boxes just outside an arena's edges, named "WallLeft", "WallRight",
/// "WallBottom" and "WallTop". They are thick so that nothing tunnels through, and overlap at
/// the corners so that there is no seam to slip into.
/// </summary>
public static class ArenaWalls
{
    public static SceneNode Create(SceneNode parent, ArenaBounds bounds, float thickness = 1f, string name = "Walls")
    {
        var walls = parent.AddChild(name);
        var midX = (bounds.Left + bounds.Right) / 2f;
        var midY = (bounds.Bottom + bounds.Top) / 2f;
        var spanX = bounds.Width + (2f * thickness);
        var spanY = bounds.Height + (2f * thickness);
        Add(walls, "WallLeft", new Vector2(bounds.Left - (thickness / 2f), midY), new Vector2(thickness, spanY));
        Add(walls, "WallRight", new Vector2(bounds.Right + (thickness / 2f), midY), new Vector2(thickness, spanY));
        Add(walls, "WallBottom", new Vector2(midX, bounds.Bottom - (thickness / 2f)), new Vector2(spanX, thickness));
        Add(walls, "WallTop", new Vector2(midX, bounds.Top + (thickness / 2f)), new Vector2(spanX, thickness));
        return walls;
    }

    private static void Add(SceneNode walls, string name, Vector2 centre, Vector2 size)
    {
        var wall = walls.AddChild(name);
        wall.LocalPosition = new Vector3(centre, 0f);
        wall.AddComponent(new BoxCollider2D { Size = size });
    }
}
