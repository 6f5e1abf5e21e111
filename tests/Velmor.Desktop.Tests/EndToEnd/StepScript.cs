using System.Globalization;
using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Windows;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.EndToEnd;

/// <summary>
/// A player's session as steps run one per drawn frame of the real window: wait until, click,
/// check, screenshot. Long waits may run extra fixed steps per frame so minutes of fighting pass
/// in seconds; the game cannot tell, it only sees more frames.
/// </summary>
internal sealed class StepScript(VelmorGame game, string shotFolder)
{
    /// <summary>The running game's context.</summary>
    public UiContext Game => game.Host.Get<UiContext>();

    private const float Step = 1f / 60f;
    private readonly List<(string What, Func<bool> Done)> _steps = [];
    private int _current;
    private int _framesOnStep;
    private int _extra;

    public Dictionary<string, object[]> Report { get; } = [];

    public List<string> Shots { get; } = [];

    public bool Finished => _current >= _steps.Count;

    public string? Failure { get; private set; }

    public WindowService Windows => game.Host.GetModule<WindowService>() ?? throw new InvalidOperationException("No window service yet.");

    /// <summary>Waits until <paramref name="condition"/> holds, running <paramref name="fastForward"/> extra steps per frame meanwhile.</summary>
    public StepScript WaitUntil(string what, Func<bool> condition, float maxGameSeconds = 60f, int fastForward = 0)
    {
        var waited = 0f;
        _steps.Add((what, () =>
        {
            if (Safe(condition))
            {
                _extra = 0;
                return true;
            }

            _extra = fastForward;
            waited += Step * (1 + fastForward);
            if (waited > maxGameSeconds)
            {
                throw new TimeoutException($"Still waiting for {what} after {maxGameSeconds} s of game time.");
            }

            return false;
        }
        ));
        return this;
    }

    public StepScript Do(string what, Action action)
    {
        _steps.Add((what, () =>
        {
            action();
            return true;
        }
        ));
        return this;
    }

    /// <summary>Presses and releases on the element's centre, after checking a press there lands on it.</summary>
    public StepScript Click(string path) => Do("click " + path, () =>
    {
        var element = Find(path);
        if (!element.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{path}' is not shown.");
        }

        var canvas = Windows.Canvas;
        var point = element.WorldRect.Center;
        var hit = canvas.Input.HitTest(point);
        var landed = false;
        for (var e = hit; e != null && !landed; e = e.Parent)
        {
            landed = e == element;
        }

        if (!landed)
        {
            throw new InvalidOperationException($"A press on '{path}' lands on '{hit?.Path ?? "nothing"}'.");
        }

        canvas.Input.Press(point);
        canvas.Input.Release(point);
    });

    public StepScript Check(string what, Func<bool> condition) => Do("check " + what, () =>
    {
        if (!condition())
        {
            throw new InvalidOperationException("Check failed: " + what);
        }
    });

    public StepScript Record(string key, Func<object> value) => Do("record " + key, () => Report[key] = [value()]);

    /// <summary>Lets a few frames draw so the screen has settled, then saves it.</summary>
    public StepScript Shot(string name, int settleFrames = 20)
    {
        var frames = 0;
        _steps.Add(("screenshot " + name, () =>
        {
            if (++frames < settleFrames)
            {
                return false;
            }

            var pixels = BackBufferCapture.Pixels(game.GraphicsDevice, out var width, out var height);
            var path = Path.Combine(shotFolder, name + ".png");
            BackBufferCapture.SavePng(game.GraphicsDevice, pixels, width, height, path);
            Shots.Add(path);
            return true;
        }
        ));
        return this;
    }

    public UiElement Find(string path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var window = Windows.GetWindow(name) ?? throw new InvalidOperationException($"Window {name} is not open.");
        return slash < 0 ? window.Root : window.Root.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"No element '{path}'.");
    }

    public bool IsShown(string path)
    {
        try
        {
            return Find(path).ActiveInHierarchy;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Runs after each drawn frame: the current step, and any fast-forward steps it asked for.</summary>
    public void OnFrame()
    {
        if (Finished || Failure != null)
        {
            return;
        }

        try
        {
            for (var i = 0; i < _extra; i++)
            {
                game.Host.Update(Step);
            }

            _framesOnStep++;
            if (_steps[_current].Done())
            {
                Report["step" + _current.ToString("00", CultureInfo.InvariantCulture)] = [_steps[_current].What, _framesOnStep];
                _current++;
                _framesOnStep = 0;
            }
        }
        catch (Exception e)
        {
            Failure = $"Step {_current} ({_steps[_current].What}): {e}";
        }
    }

    private static bool Safe(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (InvalidOperationException)
        {
            // Records or windows that are not there yet: not yet.
            return false;
        }
    }
}
