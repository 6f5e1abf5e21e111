namespace Velmor.Framework.Ui.Elements;

/// <summary>A component that advances with the frame clock while its element is active (tweens, inertia).</summary>
public interface IUiFrameUpdate
{
    void FrameUpdate(float deltaTime);
}
