using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Display;

/// <summary>The size the window opens at: the configured one, else 9:16 fitted to the screen.</summary>
public static class WindowSizing
{
    /// <summary>Share of the screen the fitted window takes, leaving room for panels and borders.</summary>
    public const float ScreenShare = 0.9f;

    public static Point InitialSize(int screenWidth, int screenHeight, int? configuredWidth, int? configuredHeight)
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

        if (screenWidth <= 0 || screenHeight <= 0)
        {
            // No display mode known (some virtual displays): a modest phone-sized window.
            return new Point(540, 960);
        }

        var fitted = Math.Min(screenHeight * ScreenShare, screenWidth * ScreenShare / aspect);
        return new Point((int)MathF.Round(fitted * aspect), (int)MathF.Round(fitted));
    }
}
