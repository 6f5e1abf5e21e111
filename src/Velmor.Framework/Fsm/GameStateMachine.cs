namespace Velmor.Framework.Fsm;

/// <summary>
/// Named nodes, one current at a time. <see cref="Transition"/> runs the old node's exit and
/// the new node's enter before it returns.
/// </summary>
public sealed class GameStateMachine
{
    private readonly List<IStateNode> _nodes = [];
    private IStateNode? _current;

    public string CurrentNodeName => _current?.Name ?? string.Empty;

    public string PreviousNodeName { get; private set; } = string.Empty;

    public void AddNode(IStateNode node)
    {
        if (_nodes.Any(n => n.Name == node.Name))
        {
            throw new InvalidOperationException($"State node {node.Name} already exists.");
        }

        _nodes.Add(node);
    }

    public T? GetNode<T>()
        where T : class, IStateNode
    {
        // Asked every frame (the renderer finds the battle through it): a loop allocates nothing.
        foreach (var node in _nodes)
        {
            if (node is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    public void Run(string entryNode)
    {
        if (_current != null)
        {
            throw new InvalidOperationException("The state machine is already running.");
        }

        _current = Find(entryNode);
        _current.OnEnter();
    }

    public void Transition(string nodeName)
    {
        var next = Find(nodeName);
        var previous = _current;
        PreviousNodeName = previous?.Name ?? string.Empty;
        previous?.OnExit();
        _current = next;
        next.OnEnter();
    }

    public void Update() => _current?.OnUpdate();

    public void HandleMessage(object message) => _current?.OnHandleMessage(message);

    private IStateNode Find(string name) =>
        _nodes.FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"State node {name} does not exist.");
}
