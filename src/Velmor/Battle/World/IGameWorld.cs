namespace Velmor.Battle;

/// <summary>The fight as the main state drives it.</summary>
public interface IGameWorld
{
    void Init();

    void Update();

    void Destroy();
}
