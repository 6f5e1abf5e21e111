using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Boot;
using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Text;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Platform.Display;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Hosting;

/// <summary>
/// The desktop window: a 9:16 letterboxed canvas, a fixed 60 Hz step that advances the
/// <see cref="ModuleHost"/> once per frame, and an orderly quit that lets saves flush first.
/// </summary>
public sealed partial class VelmorGame : Game
{
    private static readonly Color BarColor = new(7, 8, 15);

    private readonly GraphicsDeviceManager _graphics;
    private readonly ContentFolder _content;
    private readonly WindowSizeMemory? _sizeMemory;
    private readonly DrawPacing _pacing = new();
    private readonly StillScreenPacing _stillPacing = new();
    private readonly FixedStepClock _stepClock = new();
    private WindowVisibility _lastVisibility = WindowVisibility.Focused;
    private readonly long _startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
    private readonly SdlWindowState _windowState = new();
    private Action<ModuleHost>? _startGame;
    private TimeSpan? _quitIn;
    private SpriteBatch? _spriteBatch;
    private WindowClear? _clear;
    private Primitives? _primitives;
    private FontLibrary? _fonts;
    private StartupScreen? _startupScreen;
    private CrashScreen? _crashScreen;
    private Exception? _pendingCrash;
    private bool _pointerWasDown;
#if DEBUG
    private FpsOverlay? _fpsOverlay;
#endif
    private volatile bool _quitRequested;
    private bool _shutDown;
    private bool _resizing;
    private bool _lockstep;
    private bool _firstFrameDrawn;

    /// <param name="settings">The run's settings; the window size comes from here.</param>
    /// <param name="content">Where the fonts are.</param>
    /// <param name="deviceModel">The machine's model string, for the frame policy.</param>
    /// <param name="startGame">
    /// Creates the game's modules on the host; called once, after the graphics device and
    /// fonts exist and before the first update. Null shows the start-up screen only.
    /// </param>
    /// <param name="sizeMemory">Where the window's size is kept between runs; null keeps none (tests).</param>
    public VelmorGame(GameSettings settings, ContentFolder content, string deviceModel, Action<ModuleHost>? startGame, WindowSizeMemory? sizeMemory = null)
    {
        _content = content;
        _sizeMemory = sizeMemory;
        _startGame = startGame;
        FramePolicy = FramePolicy.For(deviceModel);
        Host = new ModuleHost();

        _graphics = new GraphicsDeviceManager(this);
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var size = WindowSizing.InitialSize(display.Width, display.Height, settings.WindowWidth, settings.WindowHeight, sizeMemory?.Load());
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        StartInMode(settings.WindowMode ?? sizeMemory?.LoadMode() ?? WindowMode.Windowed, size, display.Width, display.Height);
        if (FramePolicy.VerticalSync is bool verticalSync)
        {
            _graphics.SynchronizeWithVerticalRetrace = verticalSync;
        }

        // The window keeps the fixed step itself (FixedStepClock); the engine's own one busy-waits.
        IsFixedTimeStep = false;
        TargetElapsedTime = FramePolicy.TargetElapsedTime;
        if (FramePolicy.RunInBackground)
        {
            // Unfocused, the world keeps its full step rate instead of sleeping between frames;
            // drawing is paced separately.
            InactiveSleepTime = TimeSpan.Zero;
        }

        // SDL keeps the screen saver off while the window is open, which is the no-sleep rule;
        // the mouse is the one pointer, touch emulation stays off.
        IsMouseVisible = true;
        Window.Title = StartupScreen.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    public FramePolicy FramePolicy { get; }

    /// <summary>Switches vertical sync, for devices the launcher says need it.</summary>
    public void SetVerticalSync(bool on)
    {
        if (_graphics.SynchronizeWithVerticalRetrace != on)
        {
            _graphics.SynchronizeWithVerticalRetrace = on;
            _graphics.ApplyChanges();
        }
    }

    /// <summary>The game's modules and routines, advanced by every fixed step due, one per frame unless the loop fell behind.</summary>
    public ModuleHost Host { get; }

    /// <summary>Draws the game each frame; until one is set the start-up screen is shown.</summary>
    public IGameRenderer? Renderer { get; set; }

    /// <summary>
    /// One update and one draw per tick, each a whole target step whatever the wall clock did:
    /// runs that must see the same frames every time (reference screenshots). No frame-rate figure.
    /// </summary>
    public bool Lockstep
    {
        get => _lockstep;
        set => _lockstep = value;
    }

    /// <summary>Times every update and draw when the run was asked to profile its frames.</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>The start-up screen's line of text.</summary>
    public string StatusText { get; set; } = string.Empty;

    /// <summary>Where the design canvas sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; }

    public FontLibrary Fonts => _fonts ?? throw new InvalidOperationException("Fonts load with the graphics device.");

    /// <summary>
    /// Raised once when the game quits, before the modules are destroyed: the place to flush
    /// pending saves. Runs on the frame-loop thread.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Raised after a frame is drawn and before it is shown (screenshots, tests).</summary>
    public event Action<VelmorGame>? FrameDrawn;

    /// <summary>How the window handles an unexpected error; without one the error ends the run as before.</summary>
    public CrashHandling? CrashHandling { get; set; }

    /// <summary>The texts the crash screen shows; set once the game stopped on an error and the window can show it.</summary>
    public CrashTexts? Crash { get; private set; }

    /// <summary>
    /// Stops the game on an error from any thread: the next frame saves what it can, logs the
    /// error and shows the crash screen. Only the first error counts.
    /// </summary>
    public void ReportCrash(Exception error) => Interlocked.CompareExchange(ref _pendingCrash, error, null);

    /// <summary>Asks the game to quit at the next frame; safe to call from any thread (signal handlers).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Creates the game's modules once the device exists; settable until the window loads.</summary>
    public Action<ModuleHost>? StartGame
    {
        get => _startGame;
        set => _startGame = value;
    }

    /// <summary>Quits after the player had time to read the start-up screen's line.</summary>
    public void QuitAfter(TimeSpan delay) => _quitIn = delay;

    /// <summary>Flushes and destroys the modules; runs once however the game ends.</summary>
    public void ShutDown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        try
        {
            RememberSize();
            Quitting?.Invoke();
        }
        finally
        {
            Host.Shutdown();
        }
    }

    protected override void LoadContent()
    {
        _spriteBatch = new SpriteBatch(GraphicsDevice);
        _clear = new WindowClear(GraphicsDevice, BarColor);
        _primitives = new Primitives(GraphicsDevice);
        _fonts = FontLibrary.Load(_content.FontsFolder, GraphicsDevice);
        _startupScreen = new StartupScreen(_primitives);
        _crashScreen = new CrashScreen(_primitives);
#if DEBUG
        _fpsOverlay = new FpsOverlay(_primitives);
#endif
        UpdateLetterbox();
        _startGame?.Invoke(Host);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_quitRequested)
        {
            Exit();
            return;
        }

        // Every step of the fixed loop is one sixtieth, the first included, so rules that count
        // time see the same steps as the headless runs. In lockstep each tick is one step.
        var delta = TargetElapsedTime;
        var steps = _lockstep ? 1 : TakeSteps(delta);
        if (_quitIn is { } left)
        {
            _quitIn = left - (delta * steps);
            if (_quitIn <= TimeSpan.Zero)
            {
                _quitRequested = true;
            }
        }

        if (Volatile.Read(ref _pendingCrash) is { } error && Crash == null)
        {
            Stop(error);
        }

        if (Crash != null)
        {
            UpdateCrashScreen();
            base.Update(gameTime);
            return;
        }

        Profiler?.BeginUpdate();
        try
        {
            for (var i = 0; i < steps; i++)
            {
                Host.Update((float)delta.TotalSeconds);
            }
        }
        catch (Exception e) when (CrashHandling != null)
        {
            ReportCrash(e);
        }

        base.Update(gameTime);
        Updated?.Invoke(this);
        Profiler?.EndUpdate();

        // Reference screenshots and frame profiles see every frame; a player's window is drawn
        // only as often as it can be seen, and a still picture is not drawn again.
        if (_lockstep || Profiler != null)
        {
            return;
        }

        var visibility = Visibility;
        if (visibility != _lastVisibility)
        {
            EngineLog.Info($"Window {visibility.ToString().ToLowerInvariant()}.");
            _lastVisibility = visibility;
        }

        if (!_pacing.ShouldDraw(visibility, steps))
        {
            SuppressDraw();
        }
        else if (SkipStillFrames && Renderer != null && !_stillPacing.ShouldDraw(PrepareFrame(gameTime), visibility))
        {
            SuppressDraw();
        }
    }

    /// <summary>
    /// Leaves undrawn a frame that would show the picture already on the screen (true by
    /// default). Runs that count drawn frames to pace themselves turn it off.
    /// </summary>
    public bool SkipStillFrames { get; set; } = true;

    /// <summary>Raised after each update of the game's modules, drawn or not; runs on the frame-loop thread.</summary>
    public event Action<VelmorGame>? Updated;

    private bool PrepareFrame(GameTime gameTime)
    {
        UpdateLetterbox();
        if (_spriteBatch == null || _fonts == null || Letterbox.Content.Width <= 0)
        {
            return true;
        }

        try
        {
            return Renderer!.Prepare(FrameContext(gameTime));
        }
        catch (Exception e) when (CrashHandling != null)
        {
            ReportCrash(e);
            return true;
        }
    }

    private FrameDrawContext FrameContext(GameTime gameTime) =>
        new(GraphicsDevice, _spriteBatch!, _fonts!, Letterbox, _primitives!.CanvasClip, _clear!, (float)(_lockstep ? TargetElapsedTime : gameTime.ElapsedGameTime).TotalSeconds);

    private TimeSpan Clock => System.Diagnostics.Stopwatch.GetElapsedTime(_startedAt);

    // Sleeps until a wake-up's steps are due, then takes every step due: one while the window
    // can be seen, a batch while minimized, more if the loop fell behind.
    private int TakeSteps(TimeSpan step)
    {
        if (_stepClock.WaitBeforeStep(Clock, step, StepBatching.StepsPerWake(_lastVisibility)) is { Ticks: > 0 } wait)
        {
            Thread.Sleep(wait);
        }

        return _stepClock.TakeSteps(Clock, step);
    }

    /// <summary>What the player can see of the window now.</summary>
    public WindowVisibility Visibility =>
        WindowSight.Of(_firstFrameDrawn, _firstFrameDrawn && _windowState.IsMinimized(Window.Handle), IsActive);

    protected override void Draw(GameTime gameTime)
    {
        Profiler?.BeginDraw();
        UpdateLetterbox();
        var device = GraphicsDevice;
        var window = new Rectangle(0, 0, Letterbox.WindowWidth, Letterbox.WindowHeight);
        device.ScissorRectangle = window;
        _clear?.Arm(window);

        if (Letterbox.Content.Width > 0 && _spriteBatch != null && _fonts != null)
        {
            device.ScissorRectangle = Letterbox.Content;
            var context = FrameContext(gameTime);
            if (Crash != null)
            {
                _clear!.EnsureCleared();
                _crashScreen!.Draw(context, Crash, CrashHandling!.LogFile);
            }
            else if (Renderer != null)
            {
                try
                {
                    Renderer.Draw(context);
                }
                catch (Exception e) when (CrashHandling != null)
                {
                    ReportCrash(e);
                }
            }
            else
            {
                _clear!.EnsureCleared();
                _startupScreen?.Draw(context, StatusText);
            }

            _clear!.EnsureCleared();
            device.ScissorRectangle = window;
#if DEBUG
            if (!_lockstep)
            {
                _fpsOverlay?.Draw(_spriteBatch, _fonts);
            }
#endif
        }

        // A frame with no canvas yet still shows the bars.
        _clear?.EnsureCleared();
        Profiler?.EndDraw();
        if (!_firstFrameDrawn && Renderer != null)
        {
            // Start-up checks (the package's smoke test, start-up timing) wait for this line.
            _firstFrameDrawn = true;
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            EngineLog.Info($"First game frame drawn, {(DateTime.Now - process.StartTime).TotalSeconds:F2} s after the process started.");
        }

        FrameDrawn?.Invoke(this);
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ShutDown();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ShutDown();
            _fonts?.Dispose();
            _primitives?.Dispose();
            _spriteBatch?.Dispose();
        }

        base.Dispose(disposing);
    }

    // The game is over: its records are saved if they can be, the error is logged in full, and
    // the crash screen takes the window; without texts for it the error goes to standard error.
    private void Stop(Exception error)
    {
        var handling = CrashHandling!;
        var damaged = error as DamagedInstallException;
        EngineLog.Error(damaged != null ? damaged.Message : $"Velmor stopped on an unexpected error: {error}");
        CrashTexts? texts = null;
        try
        {
            texts = damaged != null ? CrashTexts.ForDamagedInstall(handling.LookUpText, damaged.Files) : CrashTexts.From(handling.LookUpText);
        }
        catch (Exception e)
        {
            EngineLog.Error($"The crash screen's texts could not be read: {e.Message}");
        }

        try
        {
            ShutDown();
        }
        catch (Exception e)
        {
            EngineLog.Error($"Saving after the error failed: {e}");
        }

        if (texts == null)
        {
            Console.Error.WriteLine($"Velmor stopped on an unexpected error; the details are in {handling.LogFile}.");
            Console.Error.WriteLine(damaged != null ? damaged.Message : error);
            _quitRequested = true;
            return;
        }

        Crash = texts;
        Stopped?.Invoke(this);
    }

    private void UpdateCrashScreen()
    {
        var mouse = Microsoft.Xna.Framework.Input.Mouse.GetState();
        var down = mouse.LeftButton == Microsoft.Xna.Framework.Input.ButtonState.Pressed;
        var released = _pointerWasDown && !down;
        _pointerWasDown = down;
        if (!released || !IsActive || _crashScreen == null)
        {
            return;
        }

        switch (_crashScreen.ButtonAt(Letterbox, new Point(mouse.X, mouse.Y)))
        {
            case CrashButton.OpenLogFolder:
                CrashHandling!.OpenLogFolder();
                break;
            case CrashButton.Quit:
                _quitRequested = true;
                break;
        }
    }

    /// <summary>Raised once when the crash screen replaces the game.</summary>
    public event Action<VelmorGame>? Stopped;

    private void UpdateLetterbox()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        Letterbox = Letterbox.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Applying the new size raises this event again; the guard stops the loop.
        var bounds = Window.ClientBounds;
        if (_resizing || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }

        EngineLog.Info($"Window resized to {bounds.Width}x{bounds.Height}.");
        RememberSize();
    }

    private void RememberSize()
    {
        // The whole screen is not a size to open a window at next time.
        if (Mode == WindowMode.Fullscreen)
        {
            return;
        }

        if (_sizeMemory != null && GraphicsDevice is { } device)
        {
            var parameters = device.PresentationParameters;
            _sizeMemory.Save(new Point(parameters.BackBufferWidth, parameters.BackBufferHeight));
        }
    }
}
