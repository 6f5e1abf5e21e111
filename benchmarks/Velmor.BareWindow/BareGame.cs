using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Diagnostics;

namespace Velmor.BareWindow;

/// <summary>
/// The window the game is measured against: the game's window settings (size, a 60 Hz target
/// with the engine's fixed step off, running unfocused), one sprite batch a frame, and each
/// frame's update and draw timed as the game's profiler times them, present excluded, on the
/// wall and on the thread's CPU clock.
/// </summary>
public sealed class BareGame : Game
{
    private readonly BareWindowOptions _options;
    private readonly string _content;
    private readonly FrameProfile? _profile;
    private readonly RasterizerState _clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SpriteBatch? _batch;
    private BareScene? _scene;
    private long _updateTicks;
    private double _updateCpuMs;
    private int _updates;
    private long _allocatedAtLastDraw = -1;
    private int _frame;

    public BareGame(BareWindowOptions options, string contentFolder)
    {
        _options = options;
        _content = contentFolder;
        _profile = options.ProfileFrames > 0 ? new FrameProfile(options.ProfileFrames, options.WarmUpFrames) : null;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = options.Width, PreferredBackBufferHeight = options.Height };
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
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
        var start = Stopwatch.GetTimestamp();
        var cpuStart = ThreadCpuClock.NowMs();
        _frame++;
        base.Update(gameTime);
        _updateTicks += Stopwatch.GetTimestamp() - start;
        _updateCpuMs += ThreadCpuClock.NowMs() - cpuStart;
        _updates++;
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        var cpuStart = ThreadCpuClock.NowMs();
        var device = GraphicsDevice;
        device.Clear(Color.Black);
        device.ScissorRectangle = new Rectangle(0, 0, _options.Width, _options.Height);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clip);
        _scene!.Draw(_batch, _frame);
        _batch.End();
        var drawTicks = Stopwatch.GetTimestamp() - start;
        var cpuMs = _updateCpuMs + ThreadCpuClock.NowMs() - cpuStart;
        if (_allocatedAtLastDraw < 0)
        {
            using var process = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn, {(DateTime.Now - process.StartTime).TotalSeconds:F2} s after the process started."));
        }
        else
        {
            var wallMs = Milliseconds(_updateTicks) + Milliseconds(drawTicks);
            _profile?.Record(Milliseconds(_updateTicks), _updates, Milliseconds(drawTicks), GC.GetAllocatedBytesForCurrentThread() - _allocatedAtLastDraw, ThreadCpuClock.WaitedMs(wallMs, cpuMs));
        }

        _updateTicks = 0;
        _updateCpuMs = 0;
        _updates = 0;
        _allocatedAtLastDraw = GC.GetAllocatedBytesForCurrentThread();
        if (_profile is { IsComplete: true })
        {
            Report(_profile.Summarise());
            Exit();
        }

        base.Draw(gameTime);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _batch?.Dispose();
            _clip.Dispose();
        }

        base.Dispose(disposing);
    }

    // The same figure names as the game's profile report, one a line.
    private static void Report(FrameProfileSummary summary)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"recorded={summary.Frames}"));
        Console.WriteLine(string.Create(c, $"cpuP50={summary.CpuMs.P50}"));
        Console.WriteLine(string.Create(c, $"cpuP99={summary.CpuMs.P99}"));
        Console.WriteLine(string.Create(c, $"cpuMax={summary.CpuMs.Max}"));
        Console.WriteLine(string.Create(c, $"waitedP50={summary.WaitedMs.P50}"));
        Console.WriteLine(string.Create(c, $"waitedP99={summary.WaitedMs.P99}"));
        Console.WriteLine(string.Create(c, $"allocatedP50={summary.AllocatedBytes.P50}"));
        Console.WriteLine(string.Create(c, $"notOneUpdate={summary.FramesWithoutOneUpdate}"));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
