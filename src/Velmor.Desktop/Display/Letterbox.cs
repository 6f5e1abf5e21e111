using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Display;

/// <summary>
/// Where the design canvas lands in a window: scaled uniformly to fit, centred, with bars
/// on the two sides the aspect leaves free.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, Rectangle Content, float Scale)
{
    public const int DesignWidth = 1080;
    public const int DesignHeight = 1920;

    public static Letterbox Fit(int windowWidth, int windowHeight, int designWidth = DesignWidth, int designHeight = DesignHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            // A minimised window has no room; draw nothing rather than divide by zero.
            return new Letterbox(Math.Max(0, windowWidth), Math.Max(0, windowHeight), Rectangle.Empty, 0f);
        }

        var scale = Math.Min((float)windowWidth / designWidth, (float)windowHeight / designHeight);
        var width = Math.Min(windowWidth, (int)MathF.Round(designWidth * scale));
        var height = Math.Min(windowHeight, (int)MathF.Round(designHeight * scale));
        var content = new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
        return new Letterbox(windowWidth, windowHeight, content, scale);
    }

    /// <summary>Design units to window pixels, for sprite batches that draw in design space.</summary>
    public Matrix DesignToWindow => Matrix.CreateScale(Scale, Scale, 1f) * Matrix.CreateTranslation(Content.X, Content.Y, 0f);

    public Vector2 ToWindow(Vector2 design) => new(Content.X + (design.X * Scale), Content.Y + (design.Y * Scale));

    /// <summary>A window pixel (a click) in design units; null when it falls on a bar.</summary>
    public Vector2? ToDesign(Point window)
    {
        if (Scale <= 0f || !Content.Contains(window))
        {
            return null;
        }

        return new Vector2((window.X - Content.X) / Scale, (window.Y - Content.Y) / Scale);
    }
}
