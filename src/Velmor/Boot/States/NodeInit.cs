/*
 * Decides, in one coroutine started by OnEnter, whether the player goes on to the main state or
 * first has to create a hero. The other state callbacks are empty, so all the work happens in Run.
 */
using System.Collections;
using Velmor.Core;
using Velmor.Framework.Fsm;
using Velmor.Framework.Modules;
using Velmor.Framework.Windows;

namespace Velmor.Boot.States;

/// <summary>Asks for a first hero when the player has none, then moves to the main state.</summary>
public sealed class NodeInit(ModuleHost host, GameStatesSetup setup) : IStateNode
{
    public const string NodeName = "NodeInit";

    public string Name => NodeName;

    public void OnEnter() => host.StartRoutine(Run());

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
        yield return null;
        var windows = host.GetModule<WindowService>();
        if (!setup.PlayerHasHero())
        {
            // Without a hero the routine ends with no transition. The progress window stays up
            // until the creation window has loaded, so the two overlap.
            if (windows != null)
            {
                var create = windows.OpenWindow(StartWindows.UICreateRole);
                yield return windows.WaitUntilLoaded(create);
                windows.CloseWindow(StartWindows.UIProgress);
            }

            yield break;
        }

        // Requested before the progress window closes; NodeMain.OnEnter opens the loading window.
        host.GetModule<FsmManager>()!.Transition(NodeMain.NodeName);
        windows?.CloseWindow(StartWindows.UIProgress);
    }
}
