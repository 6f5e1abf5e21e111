using System.Collections;
using Velmor.Framework.Logging;

namespace Velmor.Framework.Modules;

/// <summary>
/// Owns the game's modules and timed routines and advances them once per frame. A module
/// created without a priority gets one below the lowest existing, so the update order is the
/// creation order unless a caller says otherwise.
/// </summary>
public sealed class ModuleHost
{
    private readonly List<GameModule> _modules = [];
    private readonly List<object> _services = [];

    // What Find and GetModule answered for each class since the last module or service joined:
    // the rules look their tables and records up on every strike.
    private readonly Dictionary<Type, object?> _found = [];
    private readonly Dictionary<Type, GameModule?> _foundModules = [];

    // The update order as of the last module change, so a frame does not copy the list.
    private GameModule[]? _updateOrder;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _started = [];

    public ModuleHost(Action<LogLevel, string>? logHandler = null)
    {
        if (logHandler != null)
        {
            // Only this flow: hosts made side by side (tests) must not hear each other's lines.
            FrameworkLog.SetFlowHandler(logHandler);
        }
    }

    public FrameClock Clock { get; } = new();

    public IReadOnlyList<GameModule> Modules => _modules;

    public T CreateModule<T>(object? createParam = null, int? priority = null)
        where T : GameModule, new() => AddModule(new T(), createParam, priority);

    public T AddModule<T>(T module, object? createParam = null, int? priority = null)
        where T : GameModule
    {
        if (_modules.Any(m => m.GetType() == module.GetType()))
        {
            throw new InvalidOperationException($"Module {module.GetType().Name} is already created.");
        }

        module.Priority = priority ?? (_modules.Count == 0 ? 0 : _modules.Min(m => m.Priority) - 1);
        module.Host = this;
        var index = _modules.FindIndex(m => m.Priority < module.Priority);
        _modules.Insert(index < 0 ? _modules.Count : index, module);
        _updateOrder = null;
        ForgetLookups();
        module.OnCreate(createParam);
        return module;
    }

    /// <summary>
    /// Hands a service (not a module) to every piece of this game that asks the host for it.
    /// One service per class; it is found by any class or interface it implements.
    /// </summary>
    public T Provide<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (_services.Any(s => s.GetType() == service.GetType()))
        {
            throw new InvalidOperationException($"Service {service.GetType().Name} is already provided.");
        }

        _services.Add(service);
        ForgetLookups();
        return service;
    }

    /// <summary>The provided service or module of class <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>()
        where T : class
    {
        if (_found.TryGetValue(typeof(T), out var known))
        {
            return (T?)known;
        }

        var found = FindUncached<T>();
        _found[typeof(T)] = found;
        return found;
    }

    /// <summary>The provided service or module of class <typeparamref name="T"/>; a missing one is an error of assembly.</summary>
    public T Get<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not part of this game.");

    public T? GetModule<T>()
        where T : GameModule
    {
        if (_foundModules.TryGetValue(typeof(T), out var known))
        {
            return (T?)known;
        }

        T? found = null;
        foreach (var module in _modules)
        {
            if (module is T typed)
            {
                found = typed;
                break;
            }
        }

        _foundModules[typeof(T)] = found;
        return found;
    }

    private T? FindUncached<T>()
        where T : class
    {
        // Services provided later override earlier ones, so a test can stand in for a default.
        for (var i = _services.Count - 1; i >= 0; i--)
        {
            if (_services[i] is T typed)
            {
                return typed;
            }
        }

        foreach (var module in _modules)
        {
            if (module is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    private void ForgetLookups()
    {
        _found.Clear();
        _foundModules.Clear();
    }

    /// <summary>Starts a routine: it runs at once up to its first wait, then once per frame.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        routine.Resume(Clock, this, fresh: true);
        if (!routine.IsDone)
        {
            _started.Add(routine);
        }

        return routine;
    }

    /// <summary>One frame: every module in priority order, then every routine once.</summary>
    public void Update(float deltaTime)
    {
        Clock.Advance(deltaTime);

        // Routines started between frames already ran their first step; from now on they
        // resume once per frame. Those started during this frame wait for the next one.
        _routines.AddRange(_started);
        _started.Clear();

        // A module created during this frame's updates waits for the next frame.
        var order = _updateOrder ??= [.. _modules];
        foreach (var module in order)
        {
            module.OnUpdate();
        }

        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            _routines[i].Resume(Clock, this, fresh: false);
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    public void Shutdown()
    {
        foreach (var module in _modules.ToArray())
        {
            module.OnDestroy();
        }

        _modules.Clear();
        _services.Clear();
        ForgetLookups();
        _updateOrder = null;
        _routines.Clear();
        _started.Clear();
    }
}
