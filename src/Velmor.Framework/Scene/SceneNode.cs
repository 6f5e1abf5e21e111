using System.Numerics;

namespace Velmor.Framework.Scene;

/// <summary>
/// One object of the 2D scene: a name, a place in the tree, a local transform (position,
/// rotation about the depth axis in degrees, scale), an active flag and plain-data components
/// that the renderer and the physics world read. Nodes are created detached; a node placed
/// under a <see cref="GameScene"/> root is part of that scene.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = [];
    private readonly List<NodeComponent> _components = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private WorldTransform _world;

    public SceneNode(string name = "Node") => Name = name;

    public string Name { get; set; }

    /// <summary>The collision layer the physics world files this node's colliders under.</summary>
    public string Layer { get; set; } = CollisionLayerNames.Default;

    public SceneNode? Parent { get; private set; }

    public IReadOnlyList<SceneNode> Children => _children;

    public IReadOnlyList<NodeComponent> Components => _components;

    // A local change invalidates the cached world transform of the node and its branch.
    private void SetLocal<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocal(ref _localPosition, value);
    }

    /// <summary>Rotation about the depth axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => SetLocal(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocal(ref _localScale, value);
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => !IsDestroyed && ActiveSelf && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>How many colliders this node and its descendants carry; the physics walk skips branches without any.</summary>
    public int ColliderCount { get; private set; }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateRotationZ(LocalRotation * (MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Kept until this node or an ancestor moves, so reads do not rebuild the chain.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return _world.Matrix;
        }
    }

    public Vector3 WorldPosition
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float WorldRotation
    {
        get
        {
            Refresh();
            return _world.Rotation;
        }
    }

    /// <summary>Product of the scales up the tree; exact while no ancestor is rotated with unequal scales.</summary>
    public Vector3 WorldScale
    {
        get
        {
            Refresh();
            return _world.Scale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!_world.InverseKnown)
        {
            _world.Invertible = Matrix4x4.Invert(_world.Matrix, out _world.Inverse);
            _world.InverseKnown = true;
        }

        return _world.Invertible ? Vector3.Transform(world, _world.Inverse) : world - WorldPosition;
    }

    public void SetActive(bool active) => ActiveSelf = active;

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null detaches it). With
    /// <paramref name="keepWorldPosition"/> the node stays where it is in the world.
    /// </summary>
    public void SetParent(SceneNode? parent, bool keepWorldPosition = false)
    {
        ThrowIfDestroyed();
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Node '{Name}' cannot be placed under its own descendant.");
            }
        }

        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Node '{Name}' cannot be placed under a destroyed node.");
        }

        var world = WorldPosition;
        Parent?._children.Remove(this);
        Parent?.AddColliderCount(-ColliderCount);
        Parent = parent;
        parent?._children.Add(this);
        parent?.AddColliderCount(ColliderCount);
        MarkWorldDirty();
        if (keepWorldPosition)
        {
            WorldPosition = world;
        }
    }

    public SceneNode AddChild(string name)
    {
        var child = new SceneNode(name);
        child.SetParent(this);
        return child;
    }

    public T AddComponent<T>(T component)
        where T : NodeComponent
    {
        ThrowIfDestroyed();
        if (component.Node != null)
        {
            throw new InvalidOperationException($"{typeof(T).Name} already belongs to node '{component.Node.Name}'.");
        }

        component.Node = this;
        _components.Add(component);
        if (component.IsCollider)
        {
            AddColliderCount(1);
        }

        component.OnAttached();
        return component;
    }

    public T AddComponent<T>()
        where T : NodeComponent, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    // The walks below recurse instead of enumerating SelfAndDescendants: the same depth-first
    // order without an enumerator and a stack made for every call a spawn makes.

    /// <summary>This node's component, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return null;
        }

        if (GetComponent<T>() is { } found)
        {
            return found;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GetComponentInChildren<T>(includeInactive) is { } inChild)
            {
                return inChild;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true)
        where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Adds this node's and its descendants' components of <typeparamref name="T"/>, depth-first, to <paramref name="found"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T typed)
            {
                found.Add(typed);
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(found, includeInactive);
        }
    }

    /// <summary>A descendant by a path of child names separated by '/', as in "Canvas/barHp".</summary>
    public SceneNode? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The first descendant with this name, depth-first, at any depth.</summary>
    public SceneNode? FindInDescendants(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Name == name)
            {
                return child;
            }

            if (child.FindInDescendants(name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    public IEnumerable<SceneNode> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !ActiveSelf)
        {
            yield break;
        }

        var stack = new Stack<SceneNode>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                var child = node._children[i];
                if (includeInactive || child.ActiveSelf)
                {
                    stack.Push(child);
                }
            }
        }
    }

    /// <summary>
    /// Removes the node and its subtree from the scene for good. Components are told first, so
    /// a collider leaves the physics world and tweens on the node stop.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Parent?._children.Remove(this);
        Parent?.AddColliderCount(-ColliderCount);
        Parent = null;
        DestroySubtree();
    }

    public override string ToString() => Name;

    private void DestroySubtree()
    {
        IsDestroyed = true;
        foreach (var component in _components)
        {
            component.OnDestroyed();
        }

        foreach (var child in _children)
        {
            child.DestroySubtree();
        }
    }

    private void AddColliderCount(int delta)
    {
        if (delta == 0)
        {
            return;
        }

        for (var node = this; node != null; node = node.Parent)
        {
            node.ColliderCount += delta;
        }
    }

    /// <summary>
    /// Marks this node's world transform and its descendants' stale. A stale node's descendants
    /// are all stale already (a node is refreshed only after its parent), so the walk stops there.
    /// </summary>
    private void MarkWorldDirty()
    {
        if (!_world.Known)
        {
            return;
        }

        _world.Known = false;
        _world.InverseKnown = false;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldDirty();
        }
    }

    private void Refresh()
    {
        if (_world.Known)
        {
            return;
        }

        if (Parent == null)
        {
            _world.Matrix = LocalMatrix;
            _world.Rotation = _localRotation;
            _world.Scale = _localScale;
        }
        else
        {
            Parent.Refresh();
            _world.Matrix = LocalMatrix * Parent._world.Matrix;
            _world.Rotation = _localRotation + Parent._world.Rotation;
            _world.Scale = _localScale * Parent._world.Scale;
        }

        _world.Known = true;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        }
    }
}
