using System.Numerics;

namespace Velmor.Framework.Ui.Canvas;

/// <summary>
/// Where the design canvas lands in a window: scaled uniformly to fit and centred, with bars
/// on the two sides that do not fit (letterbox). Window pixels have y growing downwards;
/// canvas units have y growing upwards.
/// </summary>
public readonly record struct UiViewport(float WindowWidth, float WindowHeight, float DesignWidth, float DesignHeight)
{
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => MathF.Min(WindowWidth / DesignWidth, WindowHeight / DesignHeight);

    /// <summary>Left edge of the canvas picture in window pixels.</summary>
    public float OffsetX => (WindowWidth - (DesignWidth * Scale)) / 2;

    /// <summary>Top edge of the canvas picture in window pixels.</summary>
    public float OffsetY => (WindowHeight - (DesignHeight * Scale)) / 2;

    public static UiViewport Fit(float windowWidth, float windowHeight, float designWidth = UiCanvas.DesignWidth, float designHeight = UiCanvas.DesignHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(windowWidth), $"Window size must be positive, was {windowWidth} x {windowHeight}.");
        }

        return new UiViewport(windowWidth, windowHeight, designWidth, designHeight);
    }

    public Vector2 WindowToCanvas(Vector2 pixel) =>
        new((pixel.X - OffsetX) / Scale, DesignHeight - ((pixel.Y - OffsetY) / Scale));

    public Vector2 CanvasToWindow(Vector2 point) =>
        new(OffsetX + (point.X * Scale), OffsetY + ((DesignHeight - point.Y) * Scale));

    /// <summary>False for a pixel on a letterbox bar.</summary>
    public bool IsOnCanvas(Vector2 pixel)
    {
        var p = WindowToCanvas(pixel);
        return p.X >= 0 && p.X <= DesignWidth && p.Y >= 0 && p.Y <= DesignHeight;
    }
}
