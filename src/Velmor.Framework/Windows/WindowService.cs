using System.Reflection;
using Velmor.Framework.Assets;
using Velmor.Framework.Events;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Layouts;

namespace Velmor.Framework.Windows;

/// <summary>
/// Opens, orders and closes windows by class name. A window's layout is loaded from
/// <see cref="LayoutFolder"/> + its name and is built on a later frame than the open call; windows are drawn
/// by layer, and within a layer the most recently opened (or re-opened) on top.
/// </summary>
public sealed class WindowService : GameModule
{
    private readonly Dictionary<string, WindowRegistration> _registrations = [];
    private readonly List<GameWindow> _windows = [];
    private readonly SortedDictionary<int, UiElement> _layers = [];
    private readonly Queue<(GameWindow Window, byte[]? Bytes)> _loaded = new();
    private readonly List<GameWindow> _updating = [];
    private IAssetService? _assets;

    public UiCanvas Canvas { get; private set; } = new();

    /// <summary>Where layouts are found, from <see cref="WindowServiceOptions.LayoutFolder"/>; empty without options.</summary>
    public string LayoutFolder { get; private set; } = "";

    /// <summary>Where layouts come from; windows load their other documents from the same place.</summary>
    public IAssetService? Assets => _assets ?? Host.Modules.OfType<IAssetService>().FirstOrDefault();

    /// <summary>Holds one branch per layer, in layer order.</summary>
    public UiElement WindowRoot { get; private set; } = null!;

    /// <summary>Open windows (loaded or loading), bottom to top as drawn.</summary>
    public IReadOnlyList<GameWindow> OpenWindows =>
        _windows.OrderBy(w => w.WindowLayer).ToArray();

    protected internal override void OnCreate(object? createParam)
    {
        switch (createParam)
        {
            case WindowServiceOptions options:
                _assets = options.Assets;
                Canvas = options.Canvas ?? Canvas;
                LayoutFolder = options.LayoutFolder;
                break;
            case IAssetService assets:
                _assets = assets;
                break;
        }

        WindowRoot = Canvas.Root.AddChild("UIRoot");
        WindowRoot.StretchToParent();
    }

    public void Register(WindowRegistration registration) => _registrations[registration.Name] = registration;

    /// <summary>Registers a window class under its class name with the layer of its <see cref="WindowAttribute"/>.</summary>
    public void Register<T>()
        where T : GameWindow, new() => Register(typeof(T), () => new T());

    public void Register(Type windowType, Func<GameWindow>? factory = null)
    {
        var attribute = windowType.GetCustomAttribute<WindowAttribute>()
            ?? throw new InvalidOperationException($"Window class {windowType.Name} has no [Window] attribute giving its layer.");
        factory ??= () => (GameWindow)Activator.CreateInstance(windowType)!;
        Register(new WindowRegistration(windowType.Name, factory, attribute.Layer, attribute.FullScreen));
    }

    public bool IsRegistered(string name) => _registrations.ContainsKey(name);

    /// <summary>Every registered window class name.</summary>
    public IReadOnlyCollection<string> RegisteredNames => _registrations.Keys;

    /// <summary>
    /// Opens a window. An open one moves to the top of its layer and, once loaded, is refreshed
    /// with the new user data; one still loading takes the new user data for its first refresh.
    /// </summary>
    public GameWindow OpenWindow(string name, object? userData = null)
    {
        if (Find(name) is { } open)
        {
            open.UserData = userData;
            _windows.Remove(open);
            _windows.Add(open);
            SyncOrder();
            if (open.IsLoaded)
            {
                open.OnRefresh();
            }

            return open;
        }

        var registration = _registrations.GetValueOrDefault(name)
            ?? throw new InvalidOperationException($"Window {name} is not registered.");
        var bus = Host.GetModule<EventBus>()
            ?? throw new InvalidOperationException("The window service needs the EventBus module.");
        var assets = Assets
            ?? throw new InvalidOperationException("The window service needs an asset service.");

        var window = registration.Factory();
        window.WindowName = name;
        window.WindowLayer = registration.Layer;
        window.FullScreen = registration.FullScreen;
        window.UserData = userData;
        window.Service = this;
        window.EventGroup = new EventGroup(bus);
        _windows.Add(window);

        // Whatever thread or stack the asset service answers on, the window is built in our update.
        assets.LoadBytes(LayoutFolder + name, bytes => _loaded.Enqueue((window, bytes)));
        return window;
    }

    public T OpenWindow<T>(object? userData = null)
        where T : GameWindow => (T)OpenWindow(typeof(T).Name, userData);

    /// <summary>The open, loaded window of that class, or null.</summary>
    public GameWindow? GetWindow(string name) => Find(name) is { IsLoaded: true } w ? w : null;

    public T? GetWindow<T>()
        where T : GameWindow => GetWindow(typeof(T).Name) as T;

    /// <summary>The loaded window whose tree holds <paramref name="element"/> (for components that need its layer).</summary>
    public GameWindow? FindWindowOf(UiElement element)
    {
        for (var e = element; e != null; e = e.Parent)
        {
            if (e.Parent?.Parent == WindowRoot)
            {
                return _windows.Find(w => w.IsLoaded && w.Root == e);
            }
        }

        return null;
    }

    /// <summary>How many loaded windows lie on layers from <paramref name="minLayer"/> to <paramref name="maxLayer"/>; asked every frame, so it allocates nothing.</summary>
    public int CountLoaded(int minLayer, int maxLayer)
    {
        var count = 0;
        for (var i = 0; i < _windows.Count; i++)
        {
            if (_windows[i] is { IsLoaded: true, IsClosed: false } w && w.WindowLayer >= minLayer && w.WindowLayer <= maxLayer)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Open or still loading.</summary>
    public bool IsOpen(string name) => Find(name) != null;

    public void CloseWindow(string name)
    {
        if (Find(name) is not { } window)
        {
            return;
        }

        _windows.Remove(window);
        window.IsClosed = true;
        try
        {
            if (window.IsLoaded)
            {
                window.OnDestroy();
            }
        }
        finally
        {
            window.EventGroup.RemoveAll();
            if (window.IsLoaded)
            {
                window.Root.Destroy();
            }

            UpdateCoverage();
        }
    }

    public void CloseWindow<T>()
        where T : GameWindow => CloseWindow(typeof(T).Name);

    public void CloseAll()
    {
        foreach (var w in _windows.ToArray())
        {
            CloseWindow(w.WindowName);
        }
    }

    /// <summary>For start-up routines: waits until the window has loaded (or closed, or failed to load).</summary>
    public IRoutineWait WaitUntilLoaded(GameWindow window) =>
        new WaitUntil(() => window.IsLoaded || window.IsClosed);

    public IRoutineWait WaitUntilLoaded(string name) =>
        new WaitUntil(() => Find(name) is not { IsLoaded: false });

    protected internal override void OnUpdate()
    {
        while (_loaded.Count > 0)
        {
            var (window, bytes) = _loaded.Dequeue();
            if (!window.IsClosed && _windows.Contains(window))
            {
                FinishLoad(window, bytes);
            }
        }

        var dt = Host.Clock.DeltaTime;
        Canvas.Update(dt);

        // The open windows in drawn order, copied into a list kept between frames: a window's
        // update may open or close windows.
        var windows = _updating.Count == 0 ? _updating : new List<GameWindow>();
        InDrawnOrder(windows);
        try
        {
            for (var i = 0; i < windows.Count; i++)
            {
                var window = windows[i];
                if (window.IsLoaded && !window.IsClosed)
                {
                    window.OnUpdate(dt);
                }
            }
        }
        finally
        {
            windows.Clear();
        }
    }

    protected internal override void OnDestroy() => CloseAll();

    private void FinishLoad(GameWindow window, byte[]? bytes)
    {
        var location = LayoutFolder + window.WindowName;
        UiElement root;
        try
        {
            root = bytes == null
                ? throw new UiLayoutException(location, string.Empty, "file", "was not found")
                : UiLayoutLoader.Load(location, bytes);
        }
        catch (UiLayoutException ex)
        {
            FrameworkLog.Error($"Window {window.WindowName} failed to load: {ex.Message}");
            window.LoadFailed = true;
            window.IsClosed = true;
            _windows.Remove(window);
            window.EventGroup.RemoveAll();
            return;
        }

        root.Name = window.WindowName;
        root.SetParent(Layer(window.WindowLayer));
        window.Root = root;
        window.IsLoaded = true;
        SyncOrder();
        window.OnCreate();
        if (!window.IsClosed)
        {
            window.OnRefresh();
        }
    }

    private GameWindow? Find(string name)
    {
        // A loop, not a predicate: windows look each other up every frame.
        for (var i = 0; i < _windows.Count; i++)
        {
            if (_windows[i].WindowName == name)
            {
                return _windows[i];
            }
        }

        return null;
    }

    /// <summary>The open windows by layer, in open order within a layer (a stable insertion sort).</summary>
    private void InDrawnOrder(List<GameWindow> into)
    {
        into.Clear();
        foreach (var window in _windows)
        {
            var at = into.Count;
            while (at > 0 && into[at - 1].WindowLayer > window.WindowLayer)
            {
                at--;
            }

            into.Insert(at, window);
        }
    }

    private UiElement Layer(int layer)
    {
        if (_layers.TryGetValue(layer, out var element))
        {
            return element;
        }

        element = new UiElement($"Layer{layer}");
        element.SetParent(WindowRoot);
        element.StretchToParent();
        _layers[layer] = element;
        var index = 0;
        foreach (var e in _layers.Values)
        {
            e.SetSiblingIndex(index++);
        }

        return element;
    }

    /// <summary>Puts window roots in open order inside their layers and re-applies full-screen cover.</summary>
    private void SyncOrder()
    {
        foreach (var w in _windows)
        {
            if (w.IsLoaded)
            {
                w.Root.SetAsLastSibling();
            }
        }

        UpdateCoverage();
    }

    private void UpdateCoverage()
    {
        var drawn = OpenWindows.Where(w => w.IsLoaded).ToArray();
        var topFullScreen = Array.FindLastIndex(drawn, w => w.FullScreen);
        for (var i = 0; i < drawn.Length; i++)
        {
            var covered = i < topFullScreen;
            if (covered != drawn[i].IsCovered)
            {
                drawn[i].IsCovered = covered;
                drawn[i].Root.SetActive(!covered);
            }
        }
    }
}
