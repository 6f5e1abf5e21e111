using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Ads;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Input;
using Velmor.Desktop.Text;
using Velmor.Framework.Assets;
using Velmor.Framework.Scene;
using Velmor.Framework.Ui.Canvas;
using Velmor.Platform;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// The game's frame: the battle scene through its camera, then the interface canvas, then the
/// sponsored clip when one is up. Build it with <see cref="Create"/> from the game's start.
/// </summary>
public sealed class GameFrameRenderer : IGameRenderer, IDisposable
{
    private readonly UiCanvas _canvas;
    private readonly Func<GameScene?> _scene;
    private readonly Func<SceneCamera?> _camera;
    private readonly CanvasBatch _batch;
    private readonly UiRenderer _ui;
    private readonly SceneRenderer _sceneRenderer;
    private bool _prepared;

    private GameFrameRenderer(
        GraphicsDevice device,
        TextureCache textures,
        Text.FontLibrary fonts,
        UiCanvas canvas,
        Func<GameScene?> scene,
        Func<SceneCamera?> camera,
        SponsoredClipOverlay? overlay,
        DesktopInput input)
    {
        Textures = textures;
        Fonts = fonts;
        _canvas = canvas;
        _scene = scene;
        _camera = camera;
        Overlay = overlay;
        Input = input;
        _batch = new CanvasBatch(device);
        _ui = new UiRenderer(textures, fonts);
        _sceneRenderer = new SceneRenderer(textures, fonts);
    }

    public TextureCache Textures { get; }

    public Text.FontLibrary Fonts { get; }

    public SponsoredClipOverlay? Overlay { get; }

    /// <summary>The window's mouse and keyboard; <see cref="DesktopInput.BackPressed"/> is the back button.</summary>
    public DesktopInput Input { get; }

    /// <summary>
    /// Draws the game in <paramref name="game"/>'s window from now on. Call it from the game's
    /// start (the graphics device and fonts exist by then). It installs the real fonts' metrics
    /// and the loaded pictures' sizes into <paramref name="canvas"/>, adds the module that feeds
    /// mouse and keyboard to the canvas at the start of each frame, and sets itself as the
    /// game's renderer.
    /// </summary>
    /// <param name="assets">Where atlases ("Atlas/UI" + "Atlas/UI.atlas") and textures are loaded from.</param>
    /// <param name="scene">The scene to draw under the interface this frame, or null for none.</param>
    /// <param name="camera">The camera the scene is seen through; no camera, no scene.</param>
    /// <param name="ads">The simulated ad network whose clip is shown over everything; null for none.</param>
    public static GameFrameRenderer Create(
        VelmorGame game,
        IAssetService assets,
        UiCanvas canvas,
        Func<GameScene?> scene,
        Func<SceneCamera?> camera,
        SimulatedRewardedVideoSdk? ads)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return Create(game, () => assets, canvas, scene, camera, ads);
    }

    /// <summary>
    /// As <see cref="Create(VelmorGame, IAssetService, UiCanvas, Func{GameScene?}, Func{SceneCamera?}, SimulatedRewardedVideoSdk?)"/>,
    /// for a game that creates its asset service later in its start-up: until
    /// <paramref name="assets"/> answers, pictures count as still loading.
    /// </summary>
    public static GameFrameRenderer Create(
        VelmorGame game,
        Func<IAssetService?> assets,
        UiCanvas canvas,
        Func<GameScene?> scene,
        Func<SceneCamera?> camera,
        SimulatedRewardedVideoSdk? ads)
    {
        var textures = new TextureCache(game.GraphicsDevice, assets);
        canvas.TextMeasurer = new FontTextMeasurer(game.Fonts);
        canvas.TextureInfo = textures;
        var overlay = ads == null ? null : new SponsoredClipOverlay(() => ads.Showing, ads.Close, key => HostLanguage.Text(game.Host, key));
        var input = new DesktopInput(canvas, overlay);
        game.Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        game.Host.AddModule(new DesktopInputModule(game, input), priority: DesktopInputModule.InputPriority);
        var renderer = new GameFrameRenderer(game.GraphicsDevice, textures, game.Fonts, canvas, scene, camera, overlay, input);
        game.Renderer = renderer;
        game.Disposed += (_, _) => renderer.Dispose();
        return renderer;
    }

    /// <summary>Records this tick's frame; false when it is the picture already on the screen.</summary>
    public bool Prepare(FrameDrawContext context)
    {
        Record(context);
        _prepared = true;
        return _batch.Changed;
    }

    public void Draw(FrameDrawContext context)
    {
        if (!_prepared)
        {
            Record(context);
        }

        _prepared = false;
        _batch.Present(context);
    }

    /// <summary>What the frame drawn last asked of the sprite batch.</summary>
    public CanvasFrameCounts CountShown() => _batch.CountShown();

    private void Record(FrameDrawContext context)
    {
        var projection = new CanvasProjection(context.Letterbox);
        _batch.Begin(context);
        try
        {
            if (_scene() is { } scene && _camera() is { } camera)
            {
                _sceneRenderer.Draw(_batch, projection, scene, camera);
            }

            _ui.Draw(_batch, projection, _canvas);
            Overlay?.Draw(_batch, projection, Textures, Fonts);
        }
        finally
        {
            _batch.End();
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        Textures.Dispose();
    }
}
