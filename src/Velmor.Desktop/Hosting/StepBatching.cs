namespace Velmor.Desktop.Hosting;

/// <summary>
/// How many world steps one wake-up of the frame loop takes. A window that can be seen wakes
/// for every step, so each one can be drawn; a minimized one draws nothing, so it wakes ten
/// times a second and takes the steps due together: the world still takes 60 steps a second,
/// without 60 wake-ups, event polls and timer checks a second around them. A window shown
/// again is noticed within a tenth of a second.
/// </summary>
public static class StepBatching
{
    public const int MinimizedStepsPerWake = 6;

    public static int StepsPerWake(WindowVisibility visibility) =>
        visibility == WindowVisibility.Minimized ? MinimizedStepsPerWake : 1;
}
