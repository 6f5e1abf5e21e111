namespace Velmor.Framework.Fsm;

/// <summary>A named state of a <see cref="GameStateMachine"/>.</summary>
public interface IStateNode
{
    string Name { get; }

    void OnEnter();

    void OnUpdate();

    void OnExit();

    void OnHandleMessage(object message);
}
