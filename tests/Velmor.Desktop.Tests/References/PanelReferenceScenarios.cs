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

    private static bool HandlesPanel(string name) => name is "reference-bossloss" or "reference-keyhelp";

    private static Dictionary<string, object[]> RunPanel(string name, string pngPath) => name switch
    {
        "reference-bossloss" => Game(pngPath, PanelFrames, AfterHero(ShowBossLoss)),
        "reference-keyhelp" => Game(pngPath, PanelFrames, AfterHero(windows => GameShortcuts.Press(windows, GameShortcut.Help))),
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
}
