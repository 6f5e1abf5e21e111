using Velmor.Battle;
using Velmor.Boot;
using Velmor.Boot.States;
using Velmor.Framework.Windows;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.References;

/// <summary>
/// Late-game pictures of the seeded game: a stage-73 fight of five levelled heroes, the boss
/// fight's two endings and the two forge successes, each caught at its animation's key moment.
/// </summary>
public static class FeedbackScenarios
{
    public const int LateStage = 73;
    public const int LateLevel = 80;

    /// <summary>Frames of the late fight before its picture: several waves of hits, casts and heals in the air.</summary>
    public const int LateFightFrames = 420;

    /// <summary>Frames of the boss fight before it is decided.</summary>
    public const int BossFightFrames = 150;

    private const float FrameSeconds = 1f / 60;

    public static bool Handles(string name) => name is "reference-late-fight" or "reference-boss-fight" or "reference-boss-won" or "reference-boss-lost"
        or "reference-enhance-success" or "reference-smelt-success" or "reference-hero-cheer";

    public static Dictionary<string, object[]> Run(string name, string pngPath) => name switch
    {
        "reference-late-fight" => ReferenceScenarios.Game(pngPath, LateFightFrames, LateParty),
        "reference-boss-fight" => BossFight(pngPath, won: null),
        "reference-boss-won" => BossFight(pngPath, won: true),
        "reference-boss-lost" => BossFight(pngPath, won: false),
        "reference-enhance-success" => Forge(pngPath, UIAnimNames.EnhanceSuccess),
        "reference-smelt-success" => Forge(pngPath, UIAnimNames.SmeltSuccess),
        "reference-hero-cheer" => HeroCheer(pngPath),
        _ => throw new ArgumentException($"No feedback scenario {name}.", nameof(name)),
    };

    /// <summary>The first hero's party, all five at a late level, on stage 73 with stage 72's boss beaten.</summary>
    public static bool LateParty(WindowService windows)
    {
        if (windows.GetWindow<UICreateRole>() is not { } create)
        {
            return false;
        }

        var game = windows.Host.Get<PlayerContext>();
        var player = game.GetData<DataPlayer>();
        if (!player.CreateRole(UICreateRole.RoleIds[0]))
        {
            throw new InvalidOperationException("The first hero could not be created.");
        }

        foreach (var role in player.Roles)
        {
            role.Level = LateLevel;
            role.StarLevel = 5;
            role.RefreshAttribute();
        }

        player.RefreshFight();
        var map = game.GetData<DataMap>();
        map.PassMapId = LateStage - 1;
        map.CurBattleMap = LateStage;
        windows.Host.GetModule<FsmManager>()!.Transition(NodeMain.NodeName);
        create.Close();
        return true;
    }

    /// <summary>
    /// The late party challenges the stage's boss; the fight is decided by the world's own endings,
    /// or, with <paramref name="won"/> null, caught while it runs (numbers around the boss under its bar).
    /// </summary>
    private static Dictionary<string, object[]> BossFight(string pngPath, bool? won)
    {
        var step = 0;
        var frames = 0;
        var wanted = won == true ? UIAnimNames.BossWon : UIAnimNames.BossLost;
        return ReferenceScenarios.Game(pngPath, won == null ? 0 : FramesTo(wanted), windows =>
        {
            if (step == 0)
            {
                step = LateParty(windows) ? 1 : 0;
                return false;
            }

            var world = windows.Host.Find<ICurrentFight>()?.CurrentFight as GameWorld;
            if (world == null)
            {
                return false;
            }

            if (step == 1 && ++frames > 60)
            {
                windows.Host.GetModule<Framework.Events.EventBus>()!.Post(new Core.Messages.BattleEvent.UI2BattleChallengeBoss());
                (step, frames) = (2, 0);
            }
            else if (step == 2 && world.IsChallengeBoss && ++frames > BossFightFrames)
            {
                if (won == null)
                {
                    return true;
                }

                if (won == true)
                {
                    // One strike from the end: the party's next hit wins it.
                    foreach (var boss in world.Monsters)
                    {
                        boss.RoleInfo!.Hp = 1;
                    }
                }
                else
                {
                    world.ChallengeFailed();
                }

                step = 3;
            }

            return step == 3 && windows.GetWindow<UITips>()?.CurrentAnim == wanted;
        });
    }

    /// <summary>
    /// The late fight's frames, after the reference picture's own warm-up, profiled whole: CPU
    /// time and allocation of update and draw alike.
    /// </summary>
    public static Dictionary<string, object[]> ProfileLateFight(string pngPath, Desktop.Diagnostics.FrameProfile profile, Action<Desktop.Hosting.VelmorGame, int>? afterMark = null) =>
        ReferenceScenarios.Game(pngPath, framesAfterMark: 0, LateParty, profile: profile, afterMark: afterMark);

    /// <summary>The forge's success over the late fight: the call the enhance and smelt windows make.</summary>
    private static Dictionary<string, object[]> Forge(string pngPath, string anim)
    {
        var ready = false;
        return ReferenceScenarios.Game(pngPath, FramesTo(anim), windows =>
        {
            if (!ready)
            {
                ready = LateParty(windows);
                return false;
            }

            if (windows.GetWindow<UIIdle>() == null || windows.GetWindow<UITips>() is not { } tips)
            {
                return false;
            }

            tips.PlayAnim(anim);
            return true;
        });
    }

    /// <summary>The heroes screen a moment after the shown hero gained a level: landing from the hop, light behind, glints rising.</summary>
    private static Dictionary<string, object[]> HeroCheer(string pngPath)
    {
        var step = 0;
        return ReferenceScenarios.Game(pngPath, framesAfterMark: 20, windows =>
        {
            if (step == 0)
            {
                step = LateParty(windows) ? 1 : 0;
                return false;
            }

            if (step == 1 && windows.GetWindow<UIIdle>() != null && windows.GetWindow<UIMenu>() is { } menu)
            {
                // The heroes tab, as the tab bar switches to it.
                menu.OnTabChange(UIMenu.TabWindows.ToList().IndexOf(nameof(UIRole)));
                step = 2;
                return false;
            }

            if (step == 2 && windows.GetWindow<UIRole>() is { IsLoaded: true } && windows.GetWindow<UILoading>() == null)
            {
                windows.Host.GetModule<Framework.Events.EventBus>()!.Post(new Core.Messages.PlayerEvent_RoleLevelUp());
                return true;
            }

            return false;
        });
    }

    /// <summary>Frames from the start of an animation to its key moment, read from the compiled clip.</summary>
    private static int FramesTo(string anim)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Content", "Anim", anim + ".json");
        var clip = Framework.Ui.Animation.UiAnimationClip.Load(File.ReadAllBytes(path));
        return (int)MathF.Round(clip.KeyFrame / FrameSeconds);
    }
}
