using System.Numerics;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Framework.Ui.Testing;

/// <summary>
/// Drives windows headless the way a player would, so screen tests read as steps: open,
/// click, wait until, assert. Paths start with the window class name ("MainWindow/Buttons/Play").
/// Clicks go through real hit testing: a button hidden behind another window, switched off or
/// under a group that lets presses through fails the step with what was hit instead.
/// </summary>
public sealed class UiTestDriver(ModuleHost host, WindowService windows, float frameTime = 1f / 60)
{
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            host.Update(frameTime);
        }
    }

    /// <summary>Advances frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void WaitUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            host.Update(frameTime);
        }

        if (!condition())
        {
            throw new InvalidOperationException($"Still waiting after {maxFrames} frames{(what == null ? string.Empty : $" for {what}")}.");
        }
    }

    /// <summary>Opens a window and runs frames until its layout has loaded and its hooks ran.</summary>
    public T Open<T>(object? userData = null)
        where T : GameWindow
    {
        var window = windows.OpenWindow<T>(userData);
        WaitUntil(() => window.IsLoaded || window.IsClosed, what: $"window {window.WindowName} to load");
        return window.LoadFailed ? throw new InvalidOperationException($"Window {window.WindowName} failed to load its layout.") : window;
    }

    public UiElement Find(string path)
    {
        var slash = path.IndexOf('/');
        var windowName = slash < 0 ? path : path[..slash];
        var window = windows.GetWindow(windowName)
            ?? throw new InvalidOperationException($"No loaded window {windowName} for '{path}' (open: {string.Join(", ", windows.OpenWindows.Select(w => w.WindowName))}).");
        if (slash < 0)
        {
            return window.Root;
        }

        var rest = path[(slash + 1)..];
        return window.Root.Find(rest)
            ?? throw new InvalidOperationException($"No element '{path}'; '{ClosestExisting(window.Root, rest)}' has children: {string.Join(", ", LastFound(window.Root, rest).Children.Select(c => c.Name))}.");
    }

    public T Get<T>(string path)
        where T : class => Find(path).GetComponent<T>()
            ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public string Text(string path) => Get<UiText>(path).Text;

    public bool IsActive(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Presses and releases at the centre of the element, then runs one frame.</summary>
    public void Click(string path)
    {
        var point = CheckedCentre(path);
        windows.Canvas.Input.Press(point);
        windows.Canvas.Input.Release(point);
        Frames();
    }

    public void ClickAt(Vector2 canvasPoint)
    {
        windows.Canvas.Input.Press(canvasPoint);
        windows.Canvas.Input.Release(canvasPoint);
        Frames();
    }

    /// <summary>Drags from the element's centre by <paramref name="delta"/> in canvas units, one frame per step.</summary>
    public void Drag(string path, Vector2 delta, int steps = 5)
    {
        var start = CheckedCentre(path);
        var input = windows.Canvas.Input;
        input.Press(start);
        for (var i = 1; i <= steps; i++)
        {
            Frames();
            input.Move(start + (delta * i / steps));
        }

        input.Release(start + delta);
        Frames();
    }

    public void Wheel(string path, float steps)
    {
        windows.Canvas.Input.Wheel(CheckedCentre(path), steps);
        Frames();
    }

    /// <summary>Clicks the input field and types into it.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        windows.Canvas.Input.TypeText(text);
        Frames();
    }

    private Vector2 CheckedCentre(string path)
    {
        var element = Find(path);
        if (!element.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{path}' is not active.");
        }

        var point = element.WorldRect.Center;
        var hit = windows.Canvas.Input.HitTest(point);
        for (var e = hit; e != null; e = e.Parent)
        {
            if (e == element)
            {
                return point;
            }
        }

        throw new InvalidOperationException($"A press on '{path}' at {point} lands on '{hit?.Path ?? "nothing"}' instead.");
    }

    private static UiElement LastFound(UiElement root, string path)
    {
        var current = root;
        foreach (var part in path.Split('/'))
        {
            if (current.Find(part) is not { } next)
            {
                break;
            }

            current = next;
        }

        return current;
    }

    private static string ClosestExisting(UiElement root, string path) => LastFound(root, path).Path;
}
