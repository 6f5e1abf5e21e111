using Velmor.Boot;
using Velmor.Boot.States;
using Velmor.Core;
using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Framework.Randomness;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Layouts;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Platform.Settings;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Storage;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.References;

/// <summary>
/// The real game in lockstep (one whole step per frame, no clock), on a fresh save with the
/// agreement accepted and a seeded random source: the same frames every run.
/// </summary>
public static partial class ReferenceScenarios
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const int Seed = 20261223;

    /// <summary>Frames after the widget sheet went up: button scales and the caret settle.</summary>
    public const int WidgetFrames = 30;

    /// <summary>Frames after the first hero was created: the party fights the first wave, with numbers, a skill name and gold in the air.</summary>
    public const int FightFrames = 240;

    /// <summary>Frames after the sale was asked for or made: button scales and the reward toasts settle.</summary>
    public const int SaleFrames = 90;

    /// <summary>An orange piece of the first level band, with two different gems set in it.</summary>
    public const int GemmedPieceId = 1005;
    public const int RubyId = 20101;
    public const int EmeraldId = 20202;

    /// <summary>A guard: boot must reach its mark within this many frames.</summary>
    private const int BootFrames = 3000;

    /// <summary>Where "fight-save" leaves its save folder: a save with a hero, for profiling the real program.</summary>
    public const string SaveFolderVariable = "VELMOR_FIGHT_SAVE_DIR";

    /// <summary>Frames each README picture settles for: the fight's first wave, then each window after its tab was chosen.</summary>
    public const int TabFrames = 40;

    /// <summary>The README's pictures, in the order taken.</summary>
    public static readonly IReadOnlyList<string> ReadmeShots = ["battle", "heroes", "city"];

    /// <summary>Frames after a screen was opened over the fight: its layout loads and its motions settle.</summary>
    public const int ScreenFrames = 90;

    /// <summary>Frames after saving broke: the failure toast holds at the top of its rise, the top bar shows its mark.</summary>
    public const int SaveFailingFrames = 40;

    /// <summary>The bag's pieces: one of each quality, the purple one enhanced, so frames, names and "+N" all show.</summary>
    private static readonly (int EquipId, int Strength)[] BagPieces = [(1001, 0), (1002, 3), (1003, 0), (1004, 7), (1005, 12)];

    /// <summary>The bag's stacks: the chests whose tiles tell their quality apart, a gem, stones and a gift.</summary>
    private static readonly (int ItemId, int Count)[] BagItems = [(30001, 1), (30002, 2), (30003, 3), (20104, 5), (60001, 40), (50002, 1)];

    /// <summary>The screens held to references in each language, by scenario name part → window.</summary>
    public static readonly IReadOnlyDictionary<string, string> Screens = new Dictionary<string, string>
    {
        ["battle"] = "UIIdle",
        ["heroes"] = "UIRole",
        ["talents"] = "UITalent",
        ["recruit"] = "UIRecruit",
        ["shop"] = "UIShopNormal",
        ["feedback"] = "UIFeedback",
    };

    public static readonly IReadOnlyList<string> Languages = ["en", "zh-Hans"];

    public const string LanguageSwitch = "language-switch";

    public static bool Handles(string name) =>
        name is "reference-widgets" or "reference-fight" or "reference-save-failing" or "reference-settings" or "reference-saves" or "fight-save"
            or "reference-shop" or "reference-bag" or "reference-heroes" or "reference-attributes" or "readme-shots"
            or "reference-sale" or "reference-undo" or "reference-smelt-undo" or LanguageSwitch || HandlesPanel(name) ||
        ScreenOf(name) != null;

    /// <summary>"reference-shop-zh-Hans" → (UIShopNormal, zh-Hans).</summary>
    public static (string Window, string Language)? ScreenOf(string name)
    {
        foreach (var (part, window) in Screens)
        {
            foreach (var language in Languages)
            {
                if (name == $"reference-{part}-{language}")
                {
                    return (window, language);
                }
            }
        }

        return null;
    }

    public static Dictionary<string, object[]> Run(string name, string pngPath) => name switch
    {
        _ when ScreenOf(name) is var (window, language) =>
            Game(pngPath, window == "UIIdle" ? FightFrames : ScreenFrames, OpenScreen(window), language: language),
        LanguageSwitch => SwitchLanguage(pngPath),
        "reference-widgets" => Game(pngPath, WidgetFrames, ShowWidgets),
        "reference-fight" => Game(pngPath, FightFrames, CreateHero),
        "reference-save-failing" => SaveFailing(pngPath),
        "reference-settings" => Game(pngPath, WidgetFrames, OpenSettingsOverTheFight()),
        "reference-saves" => Game(pngPath, FightFrames, OpenSaves, prepare: KeptSaves.Prepare, clock: KeptSaves.Clock),
        "reference-sale" => Game(pngPath, SaleFrames, Steps(CreateHero, InMenu, OpenGemmedPiece, AskToSell)),
        "reference-undo" => Game(pngPath, SaleFrames, Steps(CreateHero, InMenu, SellGemmedPiece)),
        "reference-smelt-undo" => Game(pngPath, SaleFrames, OverTheFight(SmeltFromTheSmelter)),
        "fight-save" => Game(pngPath, FightFrames, CreateHero, Environment.GetEnvironmentVariable(SaveFolderVariable)
            ?? throw new InvalidOperationException($"{SaveFolderVariable} names the folder to keep the save in.")),
        "readme-shots" => ReadmeShotsRun(pngPath),
        "reference-shop" => Game(pngPath, ScreenFrames, OverTheFight(windows => windows.OpenWindow<UIShopNormal>())),
        "reference-bag" => Game(pngPath, ScreenFrames, OverTheFight(windows =>
        {
            FillBag(windows.Host.Get<PlayerContext>().GetData<DataPlayer>());
            Tab(windows, 3);
        })),
        "reference-heroes" => Game(pngPath, ScreenFrames, OverTheFight(windows => Tab(windows, 1))),
        "reference-attributes" => Game(pngPath, ScreenFrames, OverTheFight(windows => Tab(windows, 1), windows =>
        {
            if (windows.GetWindow<UIRole>() is not { } role)
            {
                return false;
            }

            role.Root.Find("Stats/BtnMore")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();
            return true;
        })),
        _ when HandlesPanel(name) => RunPanel(name, pngPath),
        _ => throw new ArgumentException($"No reference scenario {name}.", nameof(name)),
    };

    /// <summary>Once the templates are up, the widget sheet covers the whole canvas above every window.</summary>
    private static bool ShowWidgets(WindowService windows)
    {
        if (windows.GetWindow<UITemplate>() == null || windows.GetWindow<UIAgreement>() == null)
        {
            return false;
        }

        var path = Path.Combine(AppContext.BaseDirectory, "References", "Widgets.json");
        var sheet = UiLayoutLoader.Load("Reference/Widgets", File.ReadAllBytes(path));
        sheet.SetParent(windows.Canvas.Root);
        return true;
    }

    /// <summary>What the create button does: the first hero and the move to the main state.</summary>
    internal static bool CreateHero(WindowService windows)
    {
        if (windows.GetWindow<UICreateRole>() is not { } create)
        {
            return false;
        }

        if (!windows.Host.Get<PlayerContext>().GetData<DataPlayer>().CreateRole(UICreateRole.RoleIds[0]))
        {
            throw new InvalidOperationException("The first hero could not be created.");
        }

        windows.Host.GetModule<FsmManager>()!.Transition(NodeMain.NodeName);
        create.Close();
        return true;
    }

    /// <summary>The first hero, then, once the main screen is up, the screen itself as the menu or the city opens it.</summary>
    private static Func<WindowService, bool> OpenScreen(string window)
    {
        var opened = false;
        return AfterTheFirstHero(windows =>
        {
            if (windows.GetWindow<UIMenu>() is not { } menu || windows.GetWindow<UIIdle>() == null)
            {
                return false;
            }

            if (!opened)
            {
                opened = true;
                // Through the tab bar, so its highlight follows as a click's would.
                var tabs = menu.Root.Find("ToggleGroup")!.GetComponent<UIToggleGroupEx>()!;
                var tab = UIMenu.TabWindows.ToList().IndexOf(window);
                tabs.Select(tab >= 0 ? tab : UIMenu.CityTab);
                if (tab < 0)
                {
                    windows.OpenWindow(window);
                }
            }

            return windows.GetWindow(window) != null;
        });
    }

    /// <summary>
    /// Creates the first hero, then, on each frame the main screen shows with no loading screen
    /// over it, asks <paramref name="then"/> whether the mark is reached.
    /// </summary>
    private static Func<WindowService, bool> AfterTheFirstHero(Func<WindowService, bool> then)
    {
        var heroCreated = false;
        return windows =>
        {
            if (!heroCreated)
            {
                heroCreated = CreateHero(windows);
                return false;
            }

            return windows.GetWindow<UIMenu>() != null && windows.GetWindow<UILoading>() == null && then(windows);
        };
    }

    /// <summary>
    /// English first; with the settings window open over the main screen, the language
    /// dropdown picks Chinese, and the texts of the open windows are read before and after.
    /// </summary>
    private static Dictionary<string, object[]> SwitchLanguage(string pngPath)
    {
        var report = new Dictionary<string, object[]>();
        var toMain = OpenScreen("UIIdle");
        var step = 0;
        string[] Texts(WindowService windows, UiContext game) =>
        [
            windows.GetWindow<UISetting>()!.Root.Find("Panel/Row_Language/Label")!.GetComponent<UiText>()!.Text,
            windows.GetWindow<UISetting>()!.Root.Find("Panel/Row_Language/BtnLanguage/Text")!.GetComponent<UiText>()!.Text,
            windows.GetWindow<UIMenu>()!.Root.Find("LevelBg/TextLevel")!.GetComponent<UiText>()!.Text,
            game.GetTable<Velmor.Config.CfgMapTable>(1)?.Name ?? string.Empty,
            game.Language.Tag,
        ];
        void Click(WindowService windows, string path) =>
            windows.GetWindow<UISetting>()!.Root.Find(path)!.GetComponent<UiButton>()!.OnClick.Invoke();

        bool Mark(WindowService windows)
        {
            var game = windows.Host.Get<UiContext>();
            switch (step)
            {
                case 0:
                    step += toMain(windows) ? 1 : 0;
                    return false;
                case 1:
                    game.OpenWindow<UISetting>();
                    step++;
                    return false;
                case 2:
                    if (windows.GetWindow<UISetting>() == null)
                    {
                        return false;
                    }

                    report["before"] = Texts(windows, game);
                    Click(windows, "Panel/Row_Language/BtnLanguage");
                    report["optionsShown"] = [windows.GetWindow<UISetting>()!.Root.Find("Panel/LanguageOptions")!.ActiveSelf];
                    Click(windows, "Panel/LanguageOptions/Option1");
                    step++;
                    return false;
                default:
                    if (!game.Language.Equals(GameLanguage.SimplifiedChinese))
                    {
                        return false;
                    }

                    report["after"] = Texts(windows, game);
                    report["stored"] = [windows.Host.Get<LanguagePreference>().Stored?.Tag ?? "none"];
                    return true;
            }
        }

        var run = Game(pngPath, ScreenFrames, Mark, language: "en");
        foreach (var (key, value) in report)
        {
            run[key] = value;
        }

        return run;
    }

    /// <summary>Once the main screen is up, the Saves window over it.</summary>
    private static bool OpenSaves(WindowService windows)
    {
        if (windows.GetWindow<UIMenu>() == null)
        {
            return false;
        }

        windows.Host.Get<UiContext>().OpenWindow<UISaves>();
        return true;
    }

    /// <summary>The first hero, then once the menu is up <paramref name="open"/>; then, when given, <paramref name="then"/> until it says done.</summary>
    private static Func<WindowService, bool> OverTheFight(Action<WindowService> open, Func<WindowService, bool>? then = null)
    {
        var step = 0;
        return windows =>
        {
            switch (step)
            {
                case 0:
                    step += CreateHero(windows) ? 1 : 0;
                    return false;
                case 1 when windows.GetWindow<UIMenu>() != null:
                    open(windows);
                    step++;
                    return then == null;
                case 2:
                    return then == null || then(windows);
                default:
                    return false;
            }
        };
    }

    /// <summary>A menu tab chosen as its toggle would choose it.</summary>
    private static void Tab(WindowService windows, int index) =>
        windows.GetWindow<UIMenu>()!.Root.Find("ToggleGroup")!.GetComponent<Framework.Ui.Controls.UIToggleGroupEx>()!.Select(index);

    /// <summary>Three bag pieces smelted with the smelter open: its points line and the undo bar's offer both show.</summary>
    private static void SmeltFromTheSmelter(WindowService windows)
    {
        var player = windows.Host.Get<PlayerContext>().GetData<DataPlayer>();
        FillBag(player);
        windows.Host.Get<UiContext>().OpenWindow<UISmelt>();
        player.SmeltEquips([.. player.Equips.TakeLast(3)]);
    }

    private static void FillBag(DataPlayer player)
    {
        foreach (var (equipId, strength) in BagPieces)
        {
            var piece = player.GenerateEquip(equipId, godlyRate: 0) ?? throw new InvalidOperationException($"No piece {equipId}.");
            piece.Strength = strength;
        }

        foreach (var (itemId, count) in BagItems)
        {
            player.DeliverReward(EItemType.Tools, itemId, count, setDirty: false);
        }
    }


    /// <summary>Each step in turn, one a frame until it reports done; the mark is the last one done.</summary>
    private static Func<WindowService, bool> Steps(params Func<WindowService, bool>[] steps)
    {
        var next = 0;
        return windows =>
        {
            if (steps[next](windows))
            {
                next++;
            }

            return next == steps.Length;
        };
    }

    private static bool InMenu(WindowService windows) => windows.GetWindow<UIMenu>() != null && windows.GetWindow<UILoading>() == null;

    private static EquipEntity GemmedPiece(WindowService windows)
    {
        var player = windows.Host.Get<PlayerContext>().GetData<DataPlayer>();
        var piece = player.GenerateEquip(GemmedPieceId, 0, punchSize: 2) ?? throw new InvalidOperationException($"No equipment row {GemmedPieceId}.");
        piece.Gems[0] = RubyId;
        piece.Gems[1] = EmeraldId;
        piece.Strength = 2;
        piece.StrengthItemCount = 6;
        piece.RefreshEquipAttribute();
        return piece;
    }

    /// <summary>The detail card of an orange piece holding two gems, as its bag icon opens it.</summary>
    private static bool OpenGemmedPiece(WindowService windows)
    {
        var game = windows.Host.Get<UiContext>();
        var icon = new UIItemIcon(game, windows.GetWindow<UITips>()!.Root);
        icon.RefreshExist(EItemType.Equip, GemmedPiece(windows).Id);
        icon.Clear();
        windows.OpenWindow<UIEquipInfo>(icon);
        return true;
    }

    /// <summary>Its sell button: the sale asks first, naming the two gems.</summary>
    private static bool AskToSell(WindowService windows)
    {
        if (windows.GetWindow<UIEquipInfo>() is not { Equip: not null } card)
        {
            return false;
        }

        card.Root.Require<UiButton>("Panel/Btn1s/BtnSell").Click();
        return true;
    }

    /// <summary>The piece sold: the undo bar offers it back.</summary>
    private static bool SellGemmedPiece(WindowService windows) =>
        windows.Host.Get<PlayerContext>().GetData<DataPlayer>().SellEquip(GemmedPiece(windows));

    /// <summary>
    /// The fight, the heroes window and the city, as the README shows them: each taken from the
    /// seeded game through the menu's tabs, written beside <paramref name="pngPath"/>.
    /// </summary>
    private static Dictionary<string, object[]> ReadmeShotsRun(string pngPath)
    {
        var folder = Path.GetDirectoryName(pngPath)!;
        var shown = new List<object>();
        void Take(VelmorGame game, string name, Func<WindowService, bool> isShown)
        {
            var windows = game.Host.GetModule<WindowService>()!;
            shown.Add(name + (isShown(windows) ? "" : " (not shown)"));
            var pixels = BackBufferCapture.Pixels(game.GraphicsDevice, out var width, out var height);
            BackBufferCapture.SavePng(game.GraphicsDevice, pixels, width, height, Path.Combine(folder, name + ".png"));
        }

        var report = Game(pngPath, FightFrames + (2 * TabFrames), CreateHero, afterMark: (game, frames) =>
        {
            // As a tap on a tab does it: the menu's toggle group selects the tab and tells the menu.
            var tabs = game.Host.GetModule<WindowService>()!.GetWindow<UIMenu>()?.Root.FindDescendant("ToggleGroup")?.GetComponent<UIToggleGroupEx>();
            if (frames == FightFrames)
            {
                Take(game, ReadmeShots[0], w => w.GetWindow<UIMenu>() is { CurrentIndex: UIMenu.BattleTab });
                tabs?.Select(1);
            }
            else if (frames == FightFrames + TabFrames)
            {
                Take(game, ReadmeShots[1], w => w.GetWindow<UIRole>() != null);
                tabs?.Select(UIMenu.CityTab);
            }
            else if (frames == FightFrames + (2 * TabFrames))
            {
                Take(game, ReadmeShots[2], w => w.GetWindow<UICity>() != null);
            }
        });
        report["shown"] = [.. shown];
        return report;
    }

    /// <summary>
    /// The first hero, then the save folder swapped for a plain file under the running game: every
    /// later write fails. The mark waits for the store to report it, so the picture does not
    /// depend on the writer thread's timing.
    /// </summary>
    /// <summary>The settings window over the first fight, with a fixed version so the picture does not follow the commit.</summary>
    private static Func<WindowService, bool> OpenSettingsOverTheFight() => AfterTheFirstHero(windows =>
    {
        windows.Host.Get<UiContext>().AppVersion = "1.0.0";
        windows.OpenWindow<UISetting>();
        return true;
    });

    private static Dictionary<string, object[]> SaveFailing(string pngPath)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velmor-reference-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Game(pngPath, SaveFailingFrames, BreakSavingAfterTheFirstHero(folder), folder);
        }
        finally
        {
            File.Delete(folder);
            foreach (var left in new[] { folder, folder + ".gone" }.Where(Directory.Exists))
            {
                Directory.Delete(left, recursive: true);
            }
        }
    }

    private static Func<WindowService, bool> BreakSavingAfterTheFirstHero(string folder)
    {
        var broken = false;
        var breakOnce = AfterTheFirstHero(windows =>
        {
            Directory.Move(folder, folder + ".gone");
            File.WriteAllText(folder, "not a folder");
            windows.Host.Get<PlayerContext>().GetData<DataPlayer>().SetDirty();
            return broken = true;
        });
        return windows =>
        {
            // Broken once the fight shows, with no loading screen over it; the mark is the frame after.
            if (!broken)
            {
                breakOnce(windows);
                return false;
            }

            var status = windows.Host.Get<ISaveStatus>();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (status.Problem == null && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(5);
            }

            return status.Problem != null;
        };
    }

    /// <summary>
    /// The seeded fight with the frame profiler attached at the first hero: <paramref name="profile"/>
    /// skips its warm-up and fills, and the run captures and quits on the frame that fills it.
    /// </summary>
    public static Dictionary<string, object[]> ProfileFight(string pngPath, FrameProfile profile) =>
        Game(pngPath, framesAfterMark: 0, CreateHero, profile: profile);

    internal static Dictionary<string, object[]> Game(
        string pngPath,
        int framesAfterMark,
        Func<WindowService, bool> mark,
        string? keptFolder = null,
        FrameProfile? profile = null,
        Action<VelmorGame, int>? afterMark = null,
        Action<FilePreferenceStore>? prepare = null,
        TimeProvider? clock = null,
        string language = "en")
    {
        var folder = keptFolder ?? Path.Combine(Path.GetTempPath(), "velmor-reference-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = folder }))
            {
                store.SetInt(SDKManager.VelmorPrivateKey, mark == ShowWidgets ? 0 : 1);
                prepare?.Invoke(store);
                store.Flush();
            }

            var settings = Settings(folder, language);
            DesktopBoot? boot = null;
            VelmorGame? window = null;
            var drawn = 0;
            var markedAt = -1;
            var captured = false;
            using var game = new VelmorGame(settings, ContentFolder.Locate(), deviceModel: "", startGame: host =>
            {
                host.Provide<IRandomSource>(new SystemRandomSource(Seed));
                boot = DesktopBoot.TryStart(window!, settings, host, "", AppContext.BaseDirectory, clock: clock) ?? throw new InvalidOperationException("The save folder is held.");
            });
            window = game;
            game.Lockstep = true;
            game.Quitting += () => boot?.Dispose();
            var cosmeticSeeded = false;
            game.FrameDrawn += g =>
            {
                drawn++;

                // Shakes draw from their own source, unseeded in the game; seeded here as soon as it exists.
                if (!cosmeticSeeded && g.Host.GetModule<TweenRunner>() is { } tweens)
                {
                    tweens.CosmeticRandom = new SystemRandomSource(Seed + 1);
                    cosmeticSeeded = true;
                }

                if (captured)
                {
                    return;
                }

                if (markedAt < 0)
                {
                    if (g.Host.GetModule<WindowService>() is { } windows && mark(windows))
                    {
                        markedAt = drawn;
                        if (profile != null)
                        {
                            g.Profiler = new FrameProfiler(profile, print: _ => { }, finished: () => { });
                        }
                    }
                    else if (drawn > BootFrames)
                    {
                        throw new InvalidOperationException($"The game did not reach its mark in {BootFrames} frames.");
                    }

                    return;
                }

                afterMark?.Invoke(g, drawn - markedAt);
                if (profile?.IsComplete ?? drawn - markedAt >= framesAfterMark)
                {
                    var pixels = BackBufferCapture.Pixels(g.GraphicsDevice, out var width, out var height);
                    BackBufferCapture.SavePng(g.GraphicsDevice, pixels, width, height, pngPath);
                    captured = true;
                    g.Exit();
                }
            };

            // A guard, not a measurement: a window that never gets there must not hang the run.
            using var guard = new Timer(_ => game.RequestQuit(), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
            game.Run();
            if (!captured)
            {
                throw new InvalidOperationException($"The window quit after {drawn} frames without a capture (mark at {markedAt}).");
            }

            return new() { ["markedAt"] = [markedAt] };
        }
        finally
        {
            if (keptFolder == null && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static GameSettings Settings(string dataFolder, string language)
    {
        var table = new Dictionary<string, string>
        {
            ["VELMOR_LANGUAGE"] = language,
            ["VELMOR_WINDOW_WIDTH"] = $"{WindowWidth}",
            ["VELMOR_WINDOW_HEIGHT"] = $"{WindowHeight}",
            ["VELMOR_DATA_DIR"] = dataFolder,
        };
        return SettingsLoader.Load(new SettingsEnvironment(name => table.GetValueOrDefault(name), Path.GetTempPath()), fileText: null);
    }
}
