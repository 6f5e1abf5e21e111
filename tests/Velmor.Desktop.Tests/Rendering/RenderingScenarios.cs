/*
 * Builds the pictures that the window tests later sample pixel by pixel. Run picks a scenario by
 * name; the scenario fills a canvas, a scene or a simulated ad, opens a window through WindowRun,
 * and returns values for the report beside the screenshot. Three scenarios go through Frame, which
 * also writes a temporary atlas, while the still canvas drives WindowRun itself to control frame
 * skipping. In both paths the first callback stores the window and the second uses it to create
 * the renderer, so that order matters. Positions, sizes and colours here are tied to the sample
 * points in the window tests.
 */
using System.Numerics;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Tests.Harness;
using Velmor.Framework.Assets;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Scene;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Platform;
using Velmor.Platform.Settings;
using Color = Microsoft.Xna.Framework.Color;

namespace Velmor.Desktop.Tests.Rendering;

/// <summary>
/// Window runs of the game's frame renderer at 540×960 (half the design size), each with a
/// fixture built here: an interface canvas, a battle scene, a sponsored clip.
/// </summary>
public static class RenderingScenarios
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>
    /// The window tests compare screen pixels with these same fields, so a colour changed here
    /// stays in step, provided it remains distinct from its surroundings.
    /// </summary>
    public static readonly Color Background = new(20, 24, 40);
    public static readonly Color Bar = new(60, 60, 60);
    public static readonly Color BarFill = new(40, 200, 80);
    public static readonly Color Radial = new(250, 230, 40);
    public static readonly Color ScrollContent = new(200, 40, 40);

    /// <summary>
    /// Must list the same names as the switch in Run, which throws for a name it does not know.
    /// </summary>
    public static bool Handles(string name) => name is "ui-canvas" or "battle-scene" or "ad-overlay" or "still-canvas";

    public static Dictionary<string, object[]> Run(string name, string pngPath) => name switch
    {
        "ui-canvas" => UiCanvasRun(pngPath),
        "battle-scene" => BattleSceneRun(pngPath),
        "ad-overlay" => AdOverlayRun(pngPath),
        "still-canvas" => StillCanvasRun(pngPath),
        _ => throw new ArgumentException($"No rendering scenario {name}.", nameof(name)),
    };

    /// <summary>Panel, button, rich text, bars, a clipped scroll view, a faded group and a missing sprite.</summary>
    private static Dictionary<string, object[]> UiCanvasRun(string pngPath)
    {
        var log = new RecordingEngineLog();
        // Installed before the canvas is drawn so that the missing sprite's error is recorded for
        // the report.
        using var scope = EngineLog.Use(log);
        var canvas = new UiCanvas();
        var lines = 0;
        Build(canvas);
        // The callback runs after each drawn frame and overwrites the count, so the report holds
        // the last frame's wrapping, taken while the window is running. Twelve frames also give a
        // repeated missing-sprite error the chance to show up.
        Frame(pngPath, frames: 12, canvas, () => null, () => null, null, after: () => lines = canvas.Root.FindDescendant("Wrapped")!.GetComponent<UiText>()!.GetLines().Count);
        return new()
        {
            ["missing"] = log.Texts(LogLevel.Error).Where(t => t.Contains("nope", StringComparison.Ordinal)).Cast<object>().ToArray(),
            ["measurer"] = [canvas.TextMeasurer.GetType().Name],
            ["wrappedLines"] = [lines],
        };
    }

    /// <summary>
    /// Rectangles are x, y, width and height in the 1080 by 1920 canvas, measured from the parent's
    /// lower-left corner with y up. Siblings added later are drawn over earlier ones, so backs come
    /// before their fills.
    /// </summary>
    private static void Build(UiCanvas canvas)
    {
        Image(canvas.Root, "Back", new UiRect(0, 0, 1080, 1920), Background);

        var panel = Image(canvas.Root, "Panel", new UiRect(90, 1100, 900, 600), Color.White, "panel");
        // Without the sliced type the border would stretch along with the centre, and the panel
        // edge sampled at x 92 would no longer be a thin line.
        panel.GetComponent<UiImage>()!.Type = UiImageType.Sliced;

        var button = Image(canvas.Root, "Button", new UiRect(140, 1520, 300, 120), Color.White, "button");
        Text(button, "Label", new UiRect(0, 0, 300, 120), "Play", 56, UiTextAlignment.MiddleCenter);

        Text(canvas.Root, "Rich", new UiRect(140, 1240, 800, 150), "Gold <color=#FF3030FF>REDRED</color> text", 72, UiTextAlignment.MiddleLeft);

        Image(canvas.Root, "HpBack", new UiRect(140, 1000, 800, 60), Bar);
        var fill = Image(canvas.Root, "HpFill", new UiRect(140, 1000, 800, 60), BarFill).GetComponent<UiImage>()!;
        fill.Type = UiImageType.Filled;
        // A quarter of 800 is 200, so the fill ends at x 340; the tests sample x 180 for the fill
        // and x 700 for the back.
        fill.FillAmount = 0.25f;

        var radial = Image(canvas.Root, "Cooldown", new UiRect(700, 700, 200, 200), Radial).GetComponent<UiImage>()!;
        radial.Type = UiImageType.Filled;
        radial.FillMethod = UiFillMethod.Radial360;
        // The quarter starts at the top and runs clockwise, covering x 800 to 900 and y 800 to 900
        // of the square.
        radial.FillAmount = 0.25f;

        var viewport = Image(canvas.Root, "Viewport", new UiRect(140, 300, 400, 300), Color.Black);
        // The content runs from y -300 to 600 on the canvas, but the viewport starts at 300.
        // Clipping must therefore show it at y 310 and hide it at y 285.
        viewport.ClipChildren = true;
        Image(viewport, "Content", new UiRect(0, -600, 400, 900), ScrollContent);

        var faded = Image(canvas.Root, "Faded", new UiRect(700, 300, 200, 200), Color.Black);
        // The group's alpha applies to the black picture and to its white child, which should come
        // out mid grey; the tests accept a red value from 100 to 160.
        faded.AddComponent<UiCanvasGroup>().Alpha = 0.5f;
        Image(faded, "White", new UiRect(0, 0, 200, 200), Color.White, "white");

        // The atlas has no sprite of this name, which should give a magenta box and one log entry;
        // the report finds that entry by the same text.
        Image(canvas.Root, "Missing", new UiRect(700, 100, 150, 150), Color.White, "nope");

        Text(canvas.Root, "Wrapped", new UiRect(140, 100, 420, 160), "a long line of words that has to wrap 长文本", 40, UiTextAlignment.UpperLeft);
    }

    /// <summary>An arena, overlapping sprites by sorting order, a half bar, a chain line and a number.</summary>
    private static Dictionary<string, object[]> BattleSceneRun(string pngPath)
    {
        var canvas = new UiCanvas();
        var scene = new GameScene("Battle");
        var camera = scene.CreateNode("Camera").AddComponent<SceneCamera>();
        // The world area is 8.8 by 12.7 units and the view 1080 by 1360 pixels. Height is the
        // tighter fit, at 1360 / 12.7, or about 107 pixels per unit, and the world centre (0,
        // 0.15) lands at canvas (540, 1240). The window tests repeat this mapping, so change both
        // together.
        camera.Fit(-4.4f, 4.4f, -6.2f, 6.5f, new Vector2(0, 560), new Vector2(1080, 1360));

        Sprite(scene, "Arena", new Vector3(0, 0, 0), new Vector2(8.8f, 12.7f), new SceneColor(0.1f, 0.3f, 0.2f), 0);

        // Added first but ordered above: the later, lower one is hidden where they overlap.
        Sprite(scene, "Top", new Vector3(-2, 2, 0), new Vector2(1.5f, 1.5f), SceneColor.White, 10);
        // Spans x -2.25 to -0.75 while the white one spans -2.75 to -1.25, so x -1.6 tests the
        // overlap and x -0.9 the part left visible.
        Sprite(scene, "Under", new Vector3(-1.5f, 2, 0), new Vector2(1.5f, 1.5f), new SceneColor(1, 0, 0), 2);

        var bar = Sprite(scene, "Hp", new Vector3(1, -1, 0), new Vector2(2, 0.4f), new SceneColor(0, 1, 0), 6);
        // The bar spans x 0 to 2, so half full ends at x 1, between the samples at 0.5 and 1.5.
        bar.FillAmount = 0.5f;

        // Turned a quarter of a half turn, counter-clockwise: a bar rising to the right.
        Sprite(scene, "Turned", new Vector3(-2, -1.5f, 0), new Vector2(2, 0.2f), SceneColor.White, 6).Node!.LocalRotation = 45f;

        // Magenta at order 20 would stand out above the arena if this sprite or the faded one
        // below were drawn.
        var hidden = Sprite(scene, "Inactive", new Vector3(2, 3, 0), new Vector2(1, 1), new SceneColor(1, 0, 1), 20);
        hidden.Node!.SetActive(false);
        var faded = Sprite(scene, "Faded", new Vector3(-2, -3, 0), new Vector2(1, 1), new SceneColor(1, 0, 1), 20);
        faded.Node!.AddComponent<CanvasGroup>().Alpha = 0f;

        var line = scene.CreateNode("Chain").AddComponent<LineRenderer>();
        line.Color = new SceneColor(0.3f, 0.9f, 1f);
        line.Width = 0.2f;
        line.SortingOrder = 7;
        // Three points make two joined segments; the tests sample the second at its midpoint,
        // (3.25, -3).
        line.SetPoints([new Vector3(-3, -4, 0), new Vector3(3, -4, 0), new Vector3(3.5f, -2, 0)]);

        var number = scene.CreateNode("Damage", new Vector3(0, 4.5f, 0)).AddComponent<TextRenderer>();
        number.Text = "1234";
        number.FontSize = 0.8f;
        number.Color = new SceneColor(1, 0.9f, 0.2f);
        number.SortingOrder = 8;

        Frame(pngPath, frames: 8, canvas, () => scene, () => camera, null);
        return [];
    }

    /// <summary>A clip a fifth of the way through, its countdown, bar and close button.</summary>
    private static Dictionary<string, object[]> AdOverlayRun(string pngPath)
    {
        var canvas = new UiCanvas();
        // Light on purpose, so a dark pixel at the same place proves that the overlay hides the
        // interface.
        Image(canvas.Root, "Back", new UiRect(0, 0, 1080, 1920), new Color(200, 200, 200));
        var sdk = new SimulatedRewardedVideoSdk(new SimulatedAdOptions { LoadDelaySeconds = 0, StartDelaySeconds = 0, ClipSeconds = 5 });
        // Load, tick, show, tick is the order the simulated ad needs: each short tick lets the
        // zero delay elapse before the next step. The last tick then plays one of the five
        // seconds, leaving 4 and a bar filled by a fifth.
        sdk.Load("test", new Dictionary<string, string>());
        sdk.Tick(0.01f);
        sdk.Show("test", new Dictionary<string, string>());
        sdk.Tick(0.01f);
        sdk.Tick(1.0f);
        Frame(pngPath, frames: 6, canvas, () => null, () => null, sdk);
        // Reports -1 when no clip is showing, which cannot be mistaken for a remaining time.
        return new() { ["remaining"] = [sdk.Showing?.RemainingSeconds ?? -1f] };
    }

    /// <summary>A canvas that stands still, one box turning green at tick <see cref="StillChangeTick"/>; the window skips still frames.</summary>
    private static Dictionary<string, object[]> StillCanvasRun(string pngPath)
    {
        var canvas = new UiCanvas();
        Image(canvas.Root, "Back", new UiRect(0, 0, 1080, 1920), Background);
        var box = Image(canvas.Root, "Box", new UiRect(340, 860, 400, 200), Color.Red).GetComponent<UiImage>()!;
        var ticks = 0;
        var drawnAt = new List<object>();
        VelmorGame? window = null;
        // Calls WindowRun directly because still-frame skipping must be switched on. No atlas is
        // written, since both images are plain colours without a sprite.
        WindowRun.Run(
            Settings(),
            frames: 4,
            pngPath,
            game =>
            {
                window = game;
                game.SkipStillFrames = true;
                game.Updated += _ =>
                {
                    // Updated also counts ticks that draw nothing, whereas FrameDrawn records the
                    // count at each real draw. A change at tick 90 must therefore put 90 in the
                    // list.
                    if (++ticks == StillChangeTick)
                    {
                        box.Color = new UiColor(0f, 1f, 0f, 1f);
                    }
                };
                game.FrameDrawn += _ => drawnAt.Add(ticks);
            },
            host => GameFrameRenderer.Create(window!, new AssetService(), canvas, () => null, () => null, null));
        return new() { ["ticks"] = [ticks], ["drawnAt"] = [.. drawnAt] };
    }

    /// <summary>
    /// The run ends after four drawn frames, so this tick has to arrive before periodic refreshes
    /// use them up; otherwise the change is never drawn.
    /// </summary>
    public const int StillChangeTick = 90;

    private static void Frame(string pngPath, int frames, UiCanvas canvas, Func<GameScene?> scene, Func<SceneCamera?> camera, SimulatedRewardedVideoSdk? ads, Action? after = null)
    {
        VelmorGame? window = null;
        // A fresh name for each run keeps simultaneous runs from sharing or deleting each other's
        // atlas.
        var folder = Path.Combine(Path.GetTempPath(), "velmor-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            WindowRun.Run(
                Settings(),
                frames,
                pngPath,
                game =>
                {
                    window = game;
                    game.FrameDrawn += _ => after?.Invoke();
                },
                host =>
                {
                    // Writing the atlas needs the graphics device, so it happens in this later
                    // callback, and before the asset service is pointed at the folder.
                    TestAtlas.Write(window!.GraphicsDevice, folder);
                    var assets = host.AddModule(new AssetService(), new AssetServiceOptions { SimulationMode = true, SimulationFolder = folder });
                    GameFrameRenderer.Create(window, assets, canvas, scene, camera, ads);
                });
        }
        finally
        {
            // Runs only once the window run has ended, because the assets are served from this
            // folder until then.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static UiElement Image(UiElement parent, string name, UiRect rect, Color color, string? sprite = null)
    {
        var element = Place(parent, name, rect);
        var image = element.AddComponent<UiImage>();
        // Scales byte channels to the 0 to 1 range, so 255 becomes 1. With a sprite the colour
        // acts as a tint, and white leaves the picture unchanged.
        image.Color = new UiColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        image.SetSprite(sprite == null ? null : TestAtlas.Name, sprite);
        return element;
    }

    private static void Text(UiElement parent, string name, UiRect rect, string text, float size, UiTextAlignment alignment)
    {
        var label = Place(parent, name, rect).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
    }

    private static UiElement Place(UiElement parent, string name, UiRect rect)
    {
        var element = parent.AddChild(name);
        // With anchors and pivot all at zero, the position is the lower-left corner relative to
        // the parent's, and the size delta is the full size rather than an offset from the
        // parent's size.
        element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
        element.AnchoredPosition = rect.Min;
        element.SizeDelta = rect.Size;
        return element;
    }

    private static SpriteRenderer Sprite(GameScene scene, string name, Vector3 at, Vector2 size, SceneColor color, int order)
    {
        // The position is the sprite's centre and the size is in world units. The plain white
        // atlas picture lets the colour show as given.
        var sprite = scene.CreateNode(name, at).AddComponent<SpriteRenderer>();
        sprite.Sprite = new SpriteRef(TestAtlas.Name, "white");
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = order;
        return sprite;
    }

    private static GameSettings Settings()
    {
        // Only the two window sizes are answered and other names yield null, so the process's own
        // environment variables are not consulted through this lookup.
        var table = new Dictionary<string, string> { ["VELMOR_WINDOW_WIDTH"] = $"{WindowWidth}", ["VELMOR_WINDOW_HEIGHT"] = $"{WindowHeight}" };
        return SettingsLoader.Load(new SettingsEnvironment(name => table.GetValueOrDefault(name), Path.GetTempPath()), fileText: null);
    }
}
