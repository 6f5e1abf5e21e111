/*
 * Sets up a module host with an event bus, a window service and a test driver for the window
 * tests. Layout JSON comes from LayoutAssets, an in-memory asset service whose answers a test can
 * hold back. The sample windows record their hooks in one static log, which the fixture clears on
 * construction, so tests using it must not overlap.
 */
using System.Text;
using Velmor.Framework.Assets;
using Velmor.Framework.Events;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Testing;
using Velmor.Framework.Windows;

namespace Velmor.Framework.Tests.Windows;

/// <summary>Layouts by location, answered when the test says so (or at once).</summary>
internal sealed class LayoutAssets : IAssetService
{
    private readonly List<(string Location, Action<byte[]?> Done)> _pending = [];

    public Dictionary<string, string> Files { get; } = [];

    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>
    /// The request is queued even when it is answered at once, so both modes take the same path and
    /// held requests are answered along with it.
    /// </summary>
    public void LoadBytes(string location, Action<byte[]?> onLoaded)
    {
        _pending.Add((location, onLoaded));
        if (AnswerAtOnce)
        {
            AnswerAll();
        }
    }

    public void AnswerAll()
    {
        // Copying and clearing first lets a callback ask for another layout without changing the
        // list being walked, and no request is answered twice.
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var (location, done) in pending)
        {
            // A location without a file answers null, which is how a test plays a missing layout.
            done(Files.TryGetValue(location, out var json) ? Encoding.UTF8.GetBytes(json) : null);
        }
    }
}

internal sealed class Ping : IGameMessage
{
}

/// <summary>Writes every hook call to a shared log as "Name:hook[:data]".</summary>
internal abstract class LoggingWindow : GameWindow
{
    /// <summary>
    /// One list for all windows, so a test can check the order of hooks across windows as well as
    /// within one.
    /// </summary>
    public static List<string> Log { get; } = [];

    public int Frames { get; private set; }

    protected internal override void OnCreate()
    {
        Log.Add($"{WindowName}:create");
        // Added through the window's event group and never removed here, so a test can see that
        // closing the window drops it.
        EventGroup.AddListener<Ping>(_ => Log.Add($"{WindowName}:ping"));
        if (FindChild("BtnClose") != null)
        {
            AddClick("BtnClose", Close);
        }
    }

    /// <summary>
    /// Without user data the entry ends in the colon, as in "UILow:refresh:".
    /// </summary>
    protected internal override void OnRefresh() => Log.Add($"{WindowName}:refresh:{UserData}");

    protected internal override void OnUpdate(float deltaTime) => Frames++;

    protected internal override void OnDestroy() => Log.Add($"{WindowName}:destroy");
}

/// <summary>
/// Shares layer 500 with UILowToo, so the two can test order within a layer; UIHigh and UICover do
/// the same in layer 2000.
/// </summary>
[Window(500)]
internal sealed class UILow : LoggingWindow
{
}

[Window(500)]
internal sealed class UILowToo : LoggingWindow
{
}

[Window(2000)]
internal sealed class UIHigh : LoggingWindow
{
}

[Window(2000, FullScreen = true)]
internal sealed class UICover : LoggingWindow
{
}

internal sealed class WindowFixture
{
    /// <summary>
    /// Used for all four windows, so their 200 by 200 close buttons lie on the same spot in the
    /// lower-left corner and the stacking order decides which one a click reaches.
    /// </summary>
    public const string FullScreenButton = """
        { "name": "Root", "stretch": true, "children": [
            { "name": "BtnClose", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "size": [200, 200], "image": true, "button": true }
        ] }
        """;

    public WindowFixture()
    {
        LoggingWindow.Log.Clear();
        Host = new ModuleHost((level, text) => Lines.Add((level, text)));
        Bus = Host.CreateModule<EventBus>();
        Windows = Host.CreateModule<WindowService>(new WindowServiceOptions { Assets = Assets, LayoutFolder = "UIPanel/" });
        Windows.Register<UILow>();
        Windows.Register<UILowToo>();
        Windows.Register<UIHigh>();
        Windows.Register<UICover>();
        // Files are stored under folder plus window name, the location the service asks for.
        foreach (var name in new[] { "UILow", "UILowToo", "UIHigh", "UICover" })
        {
            Assets.Files[Windows.LayoutFolder + name] = FullScreenButton;
        }

        Driver = new UiTestDriver(Host, Windows);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public LayoutAssets Assets { get; } = new();

    public ModuleHost Host { get; }

    public EventBus Bus { get; }

    public WindowService Windows { get; }

    public UiTestDriver Driver { get; }

    public List<string> Log => LoggingWindow.Log;
}
