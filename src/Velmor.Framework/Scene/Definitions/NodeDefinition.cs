using System.Numerics;

namespace Velmor.Framework.Scene.Definitions;

/// <summary>
/// A model as data: one node with its transform, layer, active flag and components, and its
/// children. <see cref="Build"/> makes a fresh, detached node tree from it.
/// </summary>
public sealed record NodeDefinition(string Name)
{
    public Vector3 Position { get; init; }

    public float Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public string Layer { get; init; } = CollisionLayerNames.Default;

    public bool Active { get; init; } = true;

    public IReadOnlyList<ComponentDefinition> Components { get; init; } = [];

    public IReadOnlyList<NodeDefinition> Children { get; init; } = [];

    public SceneNode Build()
    {
        var node = new SceneNode(Name)
        {
            LocalPosition = Position,
            LocalRotation = Rotation,
            LocalScale = Scale,
            Layer = Layer,
        };
        node.SetActive(Active);
        foreach (var component in Components)
        {
            node.AddComponent(component.Create());
        }

        foreach (var child in Children)
        {
            child.Build().SetParent(node);
        }

        return node;
    }
}
