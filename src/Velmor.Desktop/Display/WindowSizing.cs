using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Display;

/// <summary>
/// The size the window opens at: the configured one, else the one the player left it at,
/// else 9:16 fitted to the screen.
/// </summary>
public static class WindowSizing
{
    /// <summary>Share of the screen the fitted window takes, leaving room for panels and borders.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>Below this a remembered window is too small to use; it was likely minimised or broken.</summary>
    public static readonly Point MinimumRemembered = new(180, 320);

    public static Point InitialSize(int screenWidth, int screenHeight, int? configuredWidth, int? configuredHeight, Point? remembered = null)
    {
        const float aspect = (float)Letterbox.DesignWidth / Letterbox.DesignHeight;
        switch (configuredWidth, configuredHeight)
        {
            case (int width, int height):
                return new Point(width, height);
            case (int width, null):
                return new Point(width, (int)MathF.Round(width / aspect));
            case (null, int height):
                return new Point((int)MathF.Round(height * aspect), height);
        }

        if (remembered is { } last && last.X >= MinimumRemembered.X && last.Y >= MinimumRemembered.Y)
        {
            // A smaller screen than last time (another monitor): the window still has to fit on it.
            return screenWidth <= 0 || screenHeight <= 0
                ? last
                : new Point(Math.Min(last.X, screenWidth), Math.Min(last.Y, screenHeight));
        }

        if (screenWidth <= 0 || screenHeight <= 0)
        {
            // No display mode known (some virtual displays): a modest phone-sized window.
            return new Point(540, 960);
        }

        var fitted = Math.Min(screenHeight * ScreenShare, screenWidth * ScreenShare / aspect);
        return new Point((int)MathF.Round(fitted * aspect), (int)MathF.Round(fitted));
    }
}
