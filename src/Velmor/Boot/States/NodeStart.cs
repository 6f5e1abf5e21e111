/*
 * Carries out start-up as one coroutine that OnEnter begins; the other state callbacks are empty.
 * Each stage yields until the one before it has finished, because later stages use its pools,
 * windows or tables. The progress window spans most of the run and is left open here, to be closed
 * by NodeInit. The last step adds the data service and hands over to NodeInit, which asks whether
 * the player has a hero.
 */
using System.Collections;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Config;
using Velmor.Framework.Fsm;
using Velmor.Framework.Modules;
using Velmor.Framework.Pools;
using Velmor.Framework.Records;
using Velmor.Framework.Types;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Player.Persistence;
using Velmor.Ui;

namespace Velmor.Boot.States;

/// <summary>
/// Start-up: the loading pools, the shared template and tips windows, the progress bar, the
/// privacy agreement, then every config table one per frame, and last the player records.
/// </summary>
public sealed class NodeStart(ModuleHost host, GameStatesSetup setup) : IStateNode
{
    public const string NodeName = "NodeStart";

    public string Name => NodeName;

    public void OnEnter()
    {
        host.Find<AudioPlayerSetting>()?.InitAudioSetting();
        host.StartRoutine(Run());
    }

    public void OnUpdate()
    {
    }

    public void OnExit()
    {
    }

    public void OnHandleMessage(object message)
    {
    }

    private IEnumerator Run()
    {
        var pools = host.GetModule<ObjectPoolService>()!;
        var windows = host.GetModule<WindowService>()!;

        foreach (var location in new[] { "UIPanel/UILoading", "UIPanel/UITips" })
        {
            // Declared inside the loop so that each pool's callback sets its own flag and cannot
            // release the wait of the next one.
            var ready = false;
            // A null pool counts as ready, so the wait below does not depend on a callback for it.
            if (pools.CreatePool(location, 0, keepAcrossSceneChange: true, _ => ready = true) == null)
            {
                ready = true;
            }

            yield return new WaitUntil(() => ready);
        }

        var template = windows.OpenWindow(StartWindows.UITemplate);
        yield return windows.WaitUntilLoaded(template);

        windows.OpenWindow(StartWindows.UITips);
        var progress = windows.OpenWindow<UIProgress>();
        yield return windows.WaitUntilLoaded(progress);

        yield return null;
        progress.ShowIDFATips();
        yield return new WaitUntil(progress.HasIDFAResult);

        var ads = host.GetModule<SDKManager>()!;
        // A player who has already agreed skips the window; otherwise nothing below runs until
        // AgreePrivate turns true.
        if (!ads.AgreePrivate)
        {
            windows.OpenWindow(StartWindows.UIAgreement);
            yield return new WaitUntil(() => ads.AgreePrivate);
        }

        progress.StartProgress();
        progress.SetTarget(0.1f);

        var configs = host.GetModule<ConfigService>()!;
        var loadList = new List<(Type, string)>();
        foreach (var (type, attribute) in host.GetModule<TypeRegistry>()!.GetTypes<ConfigAttribute>())
        {
            // Row classes carry the same Config attribute as their sheets, so the ConfigSheet test
            // keeps them out of the list. CfgLanguage is left out by name.
            if (type != typeof(CfgLanguage) && typeof(ConfigSheet).IsAssignableFrom(type))
            {
                loadList.Add((type, host.Get<UiContext>().LocationOf(type, attribute.ConfigName)));
            }
        }

        configs.LoadSheets(loadList);
        while (!configs.IsDone())
        {
            // Maps load progress onto the stretch from 0.1 to 0.9: 0 gives 0.1, 0.5 gives 0.5 and
            // 1 gives 0.9. The last tenth is filled only after the install check has passed.
            progress.SetTarget((configs.GetProgress() * 0.8f) + 0.1f);
            yield return null;
        }

        // A damaged install is a failure, not a game to play: no monsters, or a flood of look-up warnings.
        if (setup.CheckInstall && InstallCheck.FindDamaged(configs) is { Count: > 0 } damaged)
        {
            // Throwing ends the coroutine, so neither the data service nor the transition to
            // NodeInit is reached.
            var failure = new DamagedInstallException(damaged);
            GameLog.Error(failure.Message);
            throw failure;
        }

        progress.SetTarget(1f);
        yield return new WaitUntil(progress.HasOver);

        // Both suppliers are required; a null one stops start-up here with an exception.
        var store = setup.Preferences ?? throw new InvalidOperationException("Start-up needs a preference store.");
        var serializer = setup.RecordSerializer ?? throw new InvalidOperationException("Start-up needs a record serializer.");
        var check = new PlayerRecordCheck(host.Get<ConfigContext>());
        host.AddModule(new DataService(store, serializer, GameDefine.RecordKeyPrefix)
        {
            RecordCheck = check,
            MinSaveInterval = GameDefine.RecordSaveInterval,
        }, setup.RecordTypes);
        // Comes last because NodeInit looks up the player's hero, which needs the records service
        // added above.
        host.GetModule<FsmManager>()!.Transition(NodeInit.NodeName);
    }
}
