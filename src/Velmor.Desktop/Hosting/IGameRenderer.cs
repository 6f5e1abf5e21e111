namespace Velmor.Desktop.Hosting;

/// <summary>Draws one frame of the game; the host calls it after the frame's update.</summary>
public interface IGameRenderer
{
    void Draw(FrameDrawContext context);
}
