/*
 * Plays scripted sessions in a real window and returns what they measured. Run loads fixed
 * settings, queues the steps of FirstSession or Return on a StepScript, and then runs the game
 * loop, in which each drawn frame moves the script on. When the script finishes or fails, the last
 * frame is saved as a picture and the game exits. The first run must come before the return run,
 * because the second reads the save folder the first one leaves.
 */
using System.Globalization;
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Boot.States;
using Velmor.Config;
using Velmor.Core;
using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Framework.Ui.Text;
using Velmor.Platform;
using Velmor.Platform.Settings;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.EndToEnd;

/// <summary>
/// A newcomer's first session and their return, each in a window of its own on the same save
/// folder (the folder beside the output file), driven by clicks and reported as key=values.
/// </summary>
public static class EndToEndScenarios
{
    public const string FirstRun = "e2e-first-run";
    public const string ReturnRun = "e2e-return";
    /// <summary>
    /// Both runs must use the same name, or the return run would start as a newcomer.
    /// </summary>
    public const string SaveFolderName = "e2e-save";

    /// <summary>
    /// Callers should ask this first: Run treats any name other than FirstRun as the return run.
    /// </summary>
    public static bool Handles(string name) => name is FirstRun or ReturnRun;

    /// <summary>
    /// For an output of "out/a.png" this gives "out/e2e-save". The path must not be a bare root,
    /// which has no parent folder.
    /// </summary>
    public static string SaveFolderBeside(string outputPath) => Path.Combine(Path.GetDirectoryName(outputPath)!, SaveFolderName);

    /// <summary>
    /// Blocks until the window closes. Returns the recorded values by key, and throws if a step
    /// failed or the session ended early.
    /// </summary>
    public static Dictionary<string, object[]> Run(string name, string pngPath)
    {
        var folder = Path.GetDirectoryName(pngPath)!;
        // Variables not listed read as null and no settings file is given, so the machine's own
        // configuration cannot alter the run. The short ad delays and the 2 second clip keep the
        // waits within the limits set by the steps.
        var settings = SettingsLoader.Load(
            new SettingsEnvironment(
                variable => variable switch
                {
                    "VELMOR_DATA_DIR" => SaveFolderBeside(pngPath),
                    "VELMOR_ADS_APP_ID" => "a1b2c3d4e5f6a7",
                    "VELMOR_ADS_APP_KEY" => "0123456789abcdef0123456789abcdef",
                    "VELMOR_ADS_PLACEMENT_ID" => "b1b2c3d4e5f6b7",
                    "VELMOR_ADS_INIT_DELAY" => "0.2",
                    "VELMOR_ADS_LOAD_DELAY" => "0.3",
                    "VELMOR_ADS_CLIP_SECONDS" => "2",
                    _ => null,
                },
                Path.GetTempPath()),
            fileText: null);

        DesktopBoot? session = null;
        // The script advances only from FrameDrawn, so frames in which nothing changes have to be
        // drawn too.
        using var game = new VelmorGame(settings, ContentFolder.Locate(), deviceModel: string.Empty, startGame: null) { SkipStillFrames = false };
        // Runs once the game has a host, which is after the script has been built. A null from
        // TryStart stops the run here instead of letting the steps wait for a game that never
        // started.
        game.StartGame = host => session = DesktopBoot.TryStart(game, settings, host, string.Empty, AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The save folder is held by another copy.");
        game.Quitting += () => session?.Dispose();
        var script = new StepScript(game, folder);
        if (name == FirstRun)
        {
            // The session is passed as a function because it is still null at this point; the
            // steps call it later, when the game is running.
            FirstSession(script, () => session!);
        }
        else
        {
            Return(script);
        }

        // Keeps a frame drawn after Exit from capturing the picture again.
        var saved = false;
        game.FrameDrawn += g =>
        {
            script.OnFrame();
            // A failed script also gets its picture, which shows the screen it stopped on.
            if ((script.Finished || script.Failure != null) && !saved)
            {
                var pixels = BackBufferCapture.Pixels(g.GraphicsDevice, out var width, out var height);
                BackBufferCapture.SavePng(g.GraphicsDevice, pixels, width, height, pngPath);
                saved = true;
                g.Exit();
            }
        };

        // A guard, not a measurement: a session that hangs must not hang the run.
        using var guard = new Timer(_ => game.RequestQuit(), null, TimeSpan.FromMinutes(2.5), Timeout.InfiniteTimeSpan);
        game.Run();
        if (script.Failure != null)
        {
            // The values recorded so far go into the message, since the caller gets no report when
            // this throws.
            throw new InvalidOperationException(script.Failure + "\nReport: " + string.Join(", ", script.Report.Select(p => p.Key + "=" + string.Join(';', p.Value))));
        }

        // Reached when the window closes with steps left, for instance after the guard timer has
        // asked the game to quit.
        if (!script.Finished)
        {
            throw new InvalidOperationException("The session ended before its last step.");
        }

        // Only file names are listed, so the report does not depend on where the output folder
        // lies.
        script.Report["shots"] = [.. script.Shots.Select(Path.GetFileName).Cast<object>()];
        return script.Report;
    }

    /// <summary>
    /// Null until the main state has built a fight, so steps that use it with "!" must come after
    /// the wait for an initialized world.
    /// </summary>
    private static GameWorld? World(StepScript s) => s.Game.GetModule<FsmManager>().GameWorld as GameWorld;

    private static DataPlayer Player(StepScript s) => s.Game.GetData<DataPlayer>();

    private static DataMap Map(StepScript s) => s.Game.GetData<DataMap>();

    /// <summary>
    /// Gives empty text when the node has no UiText, so a wait on its length simply goes on.
    /// </summary>
    private static string Text(StepScript s, string path) => s.Find(path).GetComponent<UiText>()?.Text ?? string.Empty;

    /// <summary>
    /// Only queues steps. The lambdas run frame by frame later, so each reads the state of its own
    /// moment, and the order of the calls is the order of play.
    /// </summary>
    private static void FirstSession(StepScript s, Func<DesktopBoot> session)
    {
        // Each click is led by a wait or a check on the state it needs. Toggle2 means SelectIndex
        // 1 but table row 2, as the index counts from 0. Language texts hold a written "\n", so
        // real line breaks are turned back before comparing. The boss wait ends on a win or a
        // loss, and passMap tells which stage counts as passed. The placement id asked for must
        // equal the one in the settings of Run. The clip stays open after it finishes until the
        // script closes it, and the boost follows. The offline time is refreshed just before it is
        // recorded.
        s.WaitUntil("the agreement", () => s.IsShown("UIAgreement/AgreementMain/Btn_agree"))
            .Shot("01-agreement")
            .Click("UIAgreement/AgreementMain/Btn_agree")
            .WaitUntil("the agreement to be kept", () => s.Game.GetModule<SDKManager>().AgreePrivate)
            .WaitUntil("the progress bar", () => s.Windows.GetWindow<UIProgress>() is { HasStarted: true, CurrentValue: > 0.15f })
            .Shot("02-progress", settleFrames: 2)
            .WaitUntil("the hero choice", () => s.IsShown("UICreateRole/BtnCreate"))
            .Check("no hero yet and the init state", () => Player(s).Roles.Count == 0 && s.Game.GetModule<FsmManager>().CurrentNodeName == NodeInit.NodeName)
            .Shot("03-create-role")
            .Click("UICreateRole/ToggleRole/Toggle2")
            .Check("the second hero is chosen and described", () =>
                s.Windows.GetWindow<UICreateRole>()!.SelectIndex == 1
                && Text(s, "UICreateRole/Info/TextInfo").Replace("\n", "\\n", StringComparison.Ordinal) == s.Game.GetLanguage("UICreate_RoleDescription" + s.Game.GetTable<CfgRoleTable>(2)!.Profession))
            .Shot("04-create-role-second")
            .Click("UICreateRole/BtnCreate")
            .WaitUntil("the loading curtain", () => s.Windows.GetWindow<UILoading>() != null)
            .Check("the party was created and the choice closed", () => Player(s).FindMainRole()?.TableId == 2 && s.Windows.GetWindow<UICreateRole>() == null)
            .Shot("05-loading", settleFrames: 8)
            .WaitUntil("the battle screen and a running fight", () => s.IsShown("UIIdle/AddBtns") && s.IsShown("UIMenu/LevelBg") && World(s) is { Initialized: true } && s.Windows.GetWindow<UILoading>() == null)
            .Record("heroes", () => World(s)!.Heroes.Count)
            .Record("unlockedHeroes", () => Player(s).Roles.Take(5).Count(r => r.IsUnlock()))
            .Record("monsters", () => World(s)!.Monsters.Count)
            .Record("levelText", () => Text(s, "UIMenu/LevelBg/TextLevel"))
            .Shot("06-battle", settleFrames: 40)
            .WaitUntil("a cleared wave", () => World(s)!.CanChallengeBoss, maxGameSeconds: 1200, fastForward: 12)
            .WaitUntil("the boss button", () => s.IsShown("UIIdle/BtnBoss"))
            .Record("goldAfterWave", () => Player(s).Gold)
            .Record("goldShown", () => Text(s, "UIMenu/Top/GoldBg/TextGold"))
            .Shot("07-wave-cleared", settleFrames: 50)
            .Click("UIIdle/BtnBoss")
            .WaitUntil("the boss fight", () => World(s)!.IsChallengeBoss && s.IsShown("UIIdle/Slider"))
            .Check("the boss face: clock, no boosts", () => !s.IsShown("UIIdle/AddBtns") && !s.IsShown("UIIdle/BtnBoss"))
            .Record("bossName", () => Text(s, "UIIdle/Slider/TextBossName"))
            .Shot("08-boss-fight", settleFrames: 45)
            .WaitUntil("the boss fight to end", () => !World(s)!.IsChallengeBoss, maxGameSeconds: 40, fastForward: 4)
            .Record("passMap", () => Map(s).PassMapId)
            .Record("curMap", () => Map(s).CurBattleMap)
            .Shot("09-after-boss", settleFrames: 30)
            .Click("UIMenu/LevelBg")
            .WaitUntil("the stage list", () => s.IsShown("UISelectMap/Panel/BtnClose"))
            .Record("stageRows", () => s.Windows.GetWindow<UISelectMap>()!.List.Datas.Count)
            .Record("stages", () => s.Game.GetConfig<CfgMap>()!.Count)
            .Shot("10-stage-list")
            .Click("UISelectMap/Panel/BtnClose")
            .WaitUntil("the ad to be loaded", () => session().Ads.IsReady("b1b2c3d4e5f6b7"), maxGameSeconds: 10)
            .Click("UIIdle/AddBtns/BtnSpeed")
            .WaitUntil("the ad offer", () => s.Game.GetWindow<UITips>()!.IsAdDialogShown)
            .Shot("11-ad-offer")
            .Click("UITips/UIAdDialog/AdContent/BtnAdDlgOK")
            .WaitUntil("the clip", () => session().Ads.Showing is { Playing: true })
            .Shot("12-ad-playing", settleFrames: 30)
            .WaitUntil("the clip's end", () => session().Ads.Showing is { Finished: true }, maxGameSeconds: 10)
            .Do("close the clip", () => session().Ads.Close())
            .WaitUntil("the speed boost", () => World(s)!.IsSpeed && Text(s, "UIIdle/AddBtns/BtnSpeed/TextSpeed").Length > 0, maxGameSeconds: 5)
            .Record("speedCountdown", () => Text(s, "UIIdle/AddBtns/BtnSpeed/TextSpeed"))
            .Shot("13-speed-boost", settleFrames: 40)
            .Click("UIMenu/ToggleGroup/ToggleCity")
            .WaitUntil("the city", () => s.IsShown("UICity/Buttons/BtnShop"))
            .Record("cityPortrait", () => s.Windows.GetWindow<UICity>()!.Portrait.HeroId)
            .Shot("14-city")
            .Do("note the time last seen", () => s.Game.GetData<DataOffline>().RefreshOfflineTime())
            .Record("gold", () => Player(s).Gold)
            .Record("expPills", () => Player(s).ExpDanValue)
            .Record("offlineTime", () => s.Game.GetData<DataOffline>().OfflineServerTime);
    }

    /// <summary>
    /// Needs the save folder of a first session; without a stored player the offline report would
    /// not open and the first wait would fail.
    /// </summary>
    private static void Return(StepScript s)
    {
        // Line breaks in the report become "|" to keep the value on one line. Before any stage is
        // passed PassMapId can be 0, and Math.Max then picks row 1 for the drop rates. Gold and
        // pills are read while the report is still open, before OK is clicked.
        s.WaitUntil("the offline report", () => s.IsShown("UIOfflineReward/Panel/BtnOK"))
            .Record("report", () => Text(s, "UIOfflineReward/Panel/Body/TxtContent").Replace('\n', '|'))
            .Record("passMap", () => Map(s).PassMapId)
            .Record("stageExp", () => s.Game.GetTable<CfgMapTable>(Math.Max(1, Map(s).PassMapId))!.ExpDrop)
            .Record("stageCoin", () => s.Game.GetTable<CfgMapTable>(Math.Max(1, Map(s).PassMapId))!.CoinDrop)
            .Record("gold", () => Player(s).Gold)
            .Record("expPills", () => Player(s).ExpDanValue)
            .Shot("15-offline-report", settleFrames: 30)
            .Click("UIOfflineReward/Panel/BtnOK")
            .WaitUntil("the report to close", () => s.Windows.GetWindow<UIOfflineReward>() == null)
            .Shot("16-back-to-battle", settleFrames: 30);
    }
}
