namespace Velmor.Desktop.Hosting;

/// <summary>
/// How many world steps one wake-up of the frame loop takes. A focused window wakes for every
/// step, so each one can be drawn; an unfocused one draws every third step, so it wakes for
/// those; a minimized one draws nothing, so it wakes ten times a second. The steps due are
/// taken together: the world still takes 60 steps a second, without the wake-ups, event polls
/// and timer checks around each. A window shown again is noticed within a tenth of a second.
/// </summary>
public static class StepBatching
{
    public const int MinimizedStepsPerWake = 6;

    public static int StepsPerWake(WindowVisibility visibility) => visibility switch
    {
        WindowVisibility.Minimized => MinimizedStepsPerWake,
        WindowVisibility.Unfocused => DrawPacing.UnfocusedTickSpacing,
        _ => 1,
    };
}
