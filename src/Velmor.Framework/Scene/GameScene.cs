using System.Numerics;

namespace Velmor.Framework.Scene;

/// <summary>A loaded scene: a name and the root every object of the scene hangs under.</summary>
public sealed class GameScene
{
    public GameScene(string name)
    {
        Name = name;
        Root = new SceneNode(name);
    }

    public string Name { get; }

    public SceneNode Root { get; }

    /// <summary>A new object at the top of the scene.</summary>
    public SceneNode CreateNode(string name, Vector3 position = default, float rotation = 0f)
    {
        var node = Root.AddChild(name);
        node.LocalPosition = position;
        node.LocalRotation = rotation;
        return node;
    }
}
