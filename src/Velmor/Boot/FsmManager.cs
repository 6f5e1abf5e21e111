using Velmor.Battle;
using Velmor.Boot.States;
using Velmor.Core;
using Velmor.Framework.Fsm;
using Velmor.Framework.Modules;
using Velmor.Ui;

namespace Velmor.Boot;

/// <summary>The module that runs the game's three states: start, init and main.</summary>
public sealed class FsmManager : GameModule, ICurrentFight, IGameStates
{
    private readonly GameStateMachine _fsm = new();

    public string CurrentNodeName => _fsm.CurrentNodeName;

    public string PreviousNodeName => _fsm.PreviousNodeName;

    /// <summary>The fight of the main state, once that state has built it.</summary>
    public IGameWorld? GameWorld => _fsm.GetNode<NodeMain>()?.World;

    public IIdleWorld? CurrentFight => GameWorld as IIdleWorld;

    protected override void OnCreate(object? createParam)
    {
        var setup = createParam as GameStatesSetup ?? new GameStatesSetup();
        _fsm.AddNode(new NodeStart(Host, setup));
        _fsm.AddNode(new NodeInit(Host, setup));
        _fsm.AddNode(new NodeMain(Host, setup));
    }

    protected override void OnUpdate() => _fsm.Update();

    public void StartGame() => _fsm.Run(NodeStart.NodeName);

    public void Transition(string nodeName) => _fsm.Transition(nodeName);

    /// <summary>Hands a message to the current state; separate from the event bus.</summary>
    public void HandleMessage(object message) => _fsm.HandleMessage(message);
}
