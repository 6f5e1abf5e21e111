namespace Velmor.Desktop.Hosting;

/// <summary>
/// Which of the 60 Hz ticks are drawn. The world steps on every tick whatever the window does;
/// only drawing follows what can be seen: every tick while focused, at most every
/// <see cref="UnfocusedTickSpacing"/>th tick while unfocused (20 frames a second: a window
/// left unfocused for hours is often behind others, and the world's own steps cost the same at
/// any frame rate, so 30 would take more than half a focused window's power), never while
/// minimized. The first tick after the window shows again is drawn at once. A wake-up that
/// took several steps counts each of them, so batching steps keeps the same frame rate.
/// </summary>
public sealed class DrawPacing
{
    public const int UnfocusedTickSpacing = 3;

    private int _ticksSinceDraw = int.MaxValue;

    /// <summary>Call once per wake-up with the steps it took; true when its frame should be drawn.</summary>
    public bool ShouldDraw(WindowVisibility visibility, int stepsTaken = 1)
    {
        var spacing = visibility switch
        {
            WindowVisibility.Focused => 1,
            WindowVisibility.Unfocused => UnfocusedTickSpacing,
            _ => 0,
        };

        if (spacing == 0)
        {
            _ticksSinceDraw = int.MaxValue;
            return false;
        }

        if (_ticksSinceDraw != int.MaxValue)
        {
            _ticksSinceDraw += stepsTaken;
        }

        if (_ticksSinceDraw < spacing)
        {
            return false;
        }

        _ticksSinceDraw = 0;
        return true;
    }
}
