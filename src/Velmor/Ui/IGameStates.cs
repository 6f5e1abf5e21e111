namespace Velmor.Ui;

/// <summary>The game's states as the windows drive them: the hero creation moves on, the loading curtain reports its scene.</summary>
public interface IGameStates
{
    void Transition(string nodeName);

    void HandleMessage(object message);
}
