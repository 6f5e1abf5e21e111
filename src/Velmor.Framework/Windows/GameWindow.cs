using Velmor.Framework.Events;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Windows;

/// <summary>
/// Base of every window: a controller over the element tree loaded from its layout. The
/// service runs the hooks: <see cref="OnCreate"/> once after the layout loaded, then
/// <see cref="OnRefresh"/>, again on every open call while open; <see cref="OnUpdate"/> every
/// frame; <see cref="OnDestroy"/> on close, after which the event group's listeners are removed.
/// </summary>
public abstract class GameWindow
{
    private UiElement? _root;

    public string WindowName { get; internal set; } = string.Empty;

    public int WindowLayer { get; internal set; }

    public bool FullScreen { get; internal set; }

    /// <summary>The argument of the latest open call.</summary>
    public object? UserData { get; internal set; }

    /// <summary>Listeners registered here go away when the window closes.</summary>
    public EventGroup EventGroup { get; internal set; } = null!;

    public WindowService Service { get; internal set; } = null!;

    /// <summary>The window's root element, named after the window class; there from the create hook on.</summary>
    public UiElement Root
    {
        get => _root ?? throw new InvalidOperationException($"Window {WindowName} has not loaded its layout yet.");
        internal set => _root = value;
    }

    public bool IsLoaded { get; internal set; }

    public bool IsClosed { get; internal set; }

    /// <summary>The layout could not be loaded; the window never opened.</summary>
    public bool LoadFailed { get; internal set; }

    /// <summary>Hidden beneath an open full-screen window.</summary>
    public bool IsCovered { get; internal set; }

    /// <summary>A service or module of the game this window belongs to.</summary>
    protected T Get<T>()
        where T : class => Service.Host.Get<T>();

    public UiElement? FindChild(string path) => Root.Find(path);

    public T? GetComponent<T>(string path)
        where T : class => Root.GetComponent<T>(path);

    /// <summary>Adds a click handler to the button at <paramref name="path"/>; a missing button throws.</summary>
    public UiButton AddClick(string path, Action onClick) => Root.AddClick(path, onClick);

    public void Close() => Service.CloseWindow(WindowName);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnRefresh()
    {
    }

    protected internal virtual void OnUpdate(float deltaTime)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
