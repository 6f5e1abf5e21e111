/*
 * Measures the bare cost of a window and its frame loop. The constructor applies the window
 * settings and, when profiling is asked for, builds a profiler whose finished callback prints the
 * figures and closes the window. LoadContent makes the batch and the scene that Draw relies on.
 * Update advances the frame number, and Draw hands it to the scene, which derives its movement
 * from it. Both methods wrap their work in the profiler's begin and end calls.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Diagnostics;

namespace Velmor.BareWindow;

/// <summary>
/// The window the game is measured against: the game's window settings (size, a 60 Hz target
/// with the engine's fixed step off, running unfocused), one sprite batch a frame, and each
/// frame's update and draw timed by the game's own profiler, present excluded.
/// </summary>
public sealed class BareGame : Game
{
    private readonly BareWindowOptions _options;
    private readonly string _content;
    /// <summary>
    /// Null when no profile frames are asked for; the ?. calls then do nothing and the window runs
    /// until closed.
    /// </summary>
    private readonly FrameProfiler? _profiler;
    /// <summary>
    /// Built once and reused, so a frame allocates no state object. Its scissor test makes the
    /// rectangle set in Draw take effect.
    /// </summary>
    private readonly RasterizerState _clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SpriteBatch? _batch;
    private BareScene? _scene;
    private bool _firstFrameDrawn;
    private int _frame;

    public BareGame(BareWindowOptions options, string contentFolder)
    {
        _options = options;
        _content = contentFolder;
        if (options.ProfileFrames > 0)
        {
            var profile = new FrameProfile(options.ProfileFrames, options.WarmUpFrames);
            // The profiler's own printed lines are dropped; the finished callback writes the
            // report instead, before asking the game to exit.
            _profiler = new FrameProfiler(profile, print: _ => { }, finished: () =>
            {
                Report(profile.Summarise());
                Exit();
            });
        }

        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = options.Width, PreferredBackBufferHeight = options.Height };
        IsFixedTimeStep = false;
        // Integer division gives 166,666 ticks, just under 16.667 ms.
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        // Without this, an unfocused window would sleep between frames and slow the run.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Bare window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var atlas = Texture2D.FromFile(GraphicsDevice, Path.Combine(_content, "Battle.png"));
        _scene = new BareScene(atlas, BareScene.LoadFont(Path.Combine(_content, "fonts")), _options);
    }

    protected override void Update(GameTime gameTime)
    {
        _profiler?.BeginUpdate();
        _frame++;
        base.Update(gameTime);
        _profiler?.EndUpdate();
    }

    protected override void Draw(GameTime gameTime)
    {
        _profiler?.BeginDraw();
        var device = GraphicsDevice;
        device.Clear(Color.Black);
        device.ScissorRectangle = new Rectangle(0, 0, _options.Width, _options.Height);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clip);
        _scene!.Draw(_batch, _frame);
        // A deferred batch sends its sprites to the device here, so End has to come before EndDraw
        // for that work to be timed.
        _batch.End();

        // The first frame is never recorded, so its line is printed inside it.
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            using var process = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn, {(DateTime.Now - process.StartTime).TotalSeconds:F2} s after the process started."));
        }

        // Presenting happens after Draw returns, so closing the timing here leaves it out.
        _profiler?.EndDraw();
        base.Draw(gameTime);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The batch is still null if the game is disposed before LoadContent has run.
            _batch?.Dispose();
            _clip.Dispose();
        }

        base.Dispose(disposing);
    }

    // The same figure names as the game's profile report, one a line.
    private static void Report(FrameProfileSummary summary)
    {
        // The invariant culture keeps a point as the decimal mark on every machine.
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"recorded={summary.Frames}"));
        Console.WriteLine(string.Create(c, $"cpuP50={summary.CpuMs.P50}"));
        Console.WriteLine(string.Create(c, $"cpuP99={summary.CpuMs.P99}"));
        Console.WriteLine(string.Create(c, $"cpuMax={summary.CpuMs.Max}"));
        Console.WriteLine(string.Create(c, $"waitedP50={summary.WaitedMs.P50}"));
        Console.WriteLine(string.Create(c, $"waitedP99={summary.WaitedMs.P99}"));
        Console.WriteLine(string.Create(c, $"runningP50={summary.RunningMs.P50}"));
        Console.WriteLine(string.Create(c, $"runningP99={summary.RunningMs.P99}"));
        Console.WriteLine(string.Create(c, $"allocatedP50={summary.AllocatedBytes.P50}"));
        Console.WriteLine(string.Create(c, $"notOneUpdate={summary.FramesWithoutOneUpdate}"));
    }
}
