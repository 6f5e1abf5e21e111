namespace Velmor.Desktop.Hosting;

/// <summary>
/// Which of the ticks <see cref="DrawPacing"/> allows are drawn when the picture may not have
/// changed. A frame that differs from the one shown is drawn; an unchanged one is skipped,
/// except once every <see cref="RefreshTicks"/> ticks and when the window's visibility changed,
/// so a window uncovered or shown again never keeps a stale picture for long.
/// </summary>
public sealed class StillScreenPacing
{
    public const int RefreshTicks = 60;

    private int _ticksSinceDraw = int.MaxValue;
    private WindowVisibility _visibilityAtDraw;

    /// <summary>Call on each tick that may be drawn; true when it should be.</summary>
    public bool ShouldDraw(bool pictureChanged, WindowVisibility visibility)
    {
        if (_ticksSinceDraw != int.MaxValue)
        {
            _ticksSinceDraw++;
        }

        if (!pictureChanged && visibility == _visibilityAtDraw && _ticksSinceDraw < RefreshTicks)
        {
            return false;
        }

        _ticksSinceDraw = 0;
        _visibilityAtDraw = visibility;
        return true;
    }
}
