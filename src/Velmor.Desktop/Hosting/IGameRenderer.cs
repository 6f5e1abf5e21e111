namespace Velmor.Desktop.Hosting;

/// <summary>Draws one frame of the game; the host calls it after the frame's update.</summary>
public interface IGameRenderer
{
    /// <summary>
    /// Works out this tick's frame ahead of drawing it; false when it would put the same pixels
    /// on the screen as the frame shown, so the host may leave it undrawn.
    /// </summary>
    bool Prepare(FrameDrawContext context) => true;

    void Draw(FrameDrawContext context);
}
