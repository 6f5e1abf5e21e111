namespace Velmor.Framework.Ui.Controls;

/// <summary>A list of handlers run in the order they were added (a button's click, a slider's change).</summary>
public sealed class UiAction
{
    private readonly List<Action> _handlers = [];

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        foreach (var h in _handlers.ToArray())
        {
            h();
        }
    }
}

/// <summary>A list of handlers taking one value, run in the order they were added.</summary>
public sealed class UiAction<T>
{
    private readonly List<Action<T>> _handlers = [];

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        foreach (var h in _handlers.ToArray())
        {
            h(value);
        }
    }
}
