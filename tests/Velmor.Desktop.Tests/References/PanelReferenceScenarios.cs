using Velmor.Battle;
using Velmor.Framework.Windows;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.References;

/// <summary>Panels over the seeded fight, opened on a frame of their own once the first hero exists.</summary>
public static partial class ReferenceScenarios
{
    /// <summary>Frames between the first hero and the panel: the party is on the field and the first numbers fly.</summary>
    public const int PanelAfterHeroFrames = 60;

    /// <summary>Frames after the panel opened: its fade and button scales settle.</summary>
    public const int PanelFrames = 30;

    private static bool HandlesPanel(string name) => name is "reference-bossloss" or "reference-keyhelp" or "reference-stats-day" or "reference-stats-week";

    private static Dictionary<string, object[]> RunPanel(string name, string pngPath) => name switch
    {
        "reference-bossloss" => Game(pngPath, PanelFrames, AfterHero(ShowBossLoss)),
        "reference-keyhelp" => Game(pngPath, PanelFrames, AfterHero(windows => GameShortcuts.Press(windows, GameShortcut.Help))),
        "reference-stats-day" => Game(pngPath, PanelFrames, AfterHero(windows => ShowStatistics(windows, StatisticsRange.Day))),
        "reference-stats-week" => Game(pngPath, PanelFrames, AfterHero(windows => ShowStatistics(windows, StatisticsRange.Week))),
        _ => throw new ArgumentException($"No reference scenario {name}.", nameof(name)),
    };

    /// <summary>Creates the first hero, then after <see cref="PanelAfterHeroFrames"/> frames opens the panel.</summary>
    private static Func<WindowService, bool> AfterHero(Action<WindowService> open)
    {
        var heroAt = -1;
        var frame = 0;
        return windows =>
        {
            frame++;
            if (heroAt < 0)
            {
                if (CreateHero(windows))
                {
                    heroAt = frame;
                }

                return false;
            }

            if (frame - heroAt < PanelAfterHeroFrames)
            {
                return false;
            }

            open(windows);
            return true;
        };
    }

    /// <summary>A fight lost with the boss at a quarter of its HP, the main hero having dealt most of the damage.</summary>
    private static void ShowBossLoss(WindowService windows)
    {
        var game = windows.Host.Get<UiContext>();
        var player = game.GetData<DataPlayer>();
        var main = player.GetMainRole();
        var damage = new Dictionary<int, long> { [main.TableId] = 5400 };
        if (player.Roles.Find(r => r != main && r.IsUnlock()) is { } companion)
        {
            damage[companion.TableId] = 1800;
        }

        player.ExpDanValue = 5000;
        player.Gold = 5000;
        var boss = game.GetTable<Config.CfgMapTable>(game.GetData<DataMap>().CurBattleMap)!.BossId;
        var report = BossLossReport.From(damage, 2400, 9600, 30f)
            with
        { BossTableId = boss };
        game.OpenWindow<UIBossLoss>(report);
    }

    /// <summary>Nine days of play drawn from fixed curves: the stage climbs ever slower, gold per hour follows it with a daily swing.</summary>
    private static void ShowStatistics(WindowService windows, StatisticsRange range)
    {
        var game = windows.Host.Get<UiContext>();
        var statistics = game.GetData<DataStatistics>();
        const int days = 9;
        statistics.Samples.Clear();
        for (var t = DataStatistics.SampleInterval; t <= days * 86400; t += DataStatistics.SampleInterval)
        {
            var hours = t / 3600.0;
            var stage = 1 + (int)(6 * Math.Sqrt(hours));
            statistics.Samples.Add(new StatisticsSample
            {
                PlayedSeconds = t,
                Stage = stage,
                MainLevel = stage * 2,
                GoldPerHour = (long)(stage * 900 * (1 + (0.25 * Math.Sin(hours * Math.PI / 12)))),
                FightPower = stage * 150,
            });
            if (statistics.Samples.Count > DataStatistics.MaxSamples)
            {
                DataStatistics.Thin(statistics.Samples);
            }
        }

        statistics.PlayedSeconds = days * 86400;
        (statistics.Kills, statistics.BossWins, statistics.BossLosses) = (48_210, 84, 23);
        (statistics.GoldEarned, statistics.GoldSpent) = (3_912_400, 3_540_000);
        (statistics.DiamondsEarned, statistics.DiamondsSpent) = (1_260, 900);
        (statistics.ExperienceEarned, statistics.ExperienceSpent) = (902_300, 880_000);
        (statistics.PiecesDropped, statistics.PiecesSold, statistics.PiecesSmelted) = (2_304, 1_710, 402);
        (statistics.Draws, statistics.VideosWatched, statistics.OfflineSeconds) = (37, 12, 151_200);
        (statistics.BestStage, statistics.BestStageReachedAt) = (statistics.Samples[^1].Stage, days * 86400 - 1800);
        game.OpenWindow<UIStatistics>(range);
    }
}
