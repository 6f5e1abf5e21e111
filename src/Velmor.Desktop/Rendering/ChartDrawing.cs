using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>A chart element as stretched white texels: grid lines, the two axes, then the line, one segment per pair of points.</summary>
internal static class ChartDrawing
{
    private static readonly Rectangle Texel = new(0, 0, 1, 1);

    public static void Draw(CanvasBatch batch, Texture2D white, UiChart chart, PixelRect target, float pixelScale, float groupAlpha)
    {
        if (target.IsEmpty)
        {
            return;
        }

        var thin = MathF.Max(1f, pixelScale * 2f);
        var grid = PictureColors.Of(chart.GridColor, groupAlpha);
        for (var i = 1; i <= chart.GridLines - 1; i++)
        {
            var y = target.Bottom - (target.Height * i / (chart.GridLines - 1));
            batch.Draw(white, new PixelRect(target.X, y - (thin / 2f), target.Width, thin), Texel, grid);
        }

        var axis = PictureColors.Of(chart.AxisColor, groupAlpha);
        batch.Draw(white, new PixelRect(target.X - thin, target.Y, thin, target.Height + thin), Texel, axis);
        batch.Draw(white, new PixelRect(target.X - thin, target.Bottom, target.Width + thin, thin), Texel, axis);

        var line = PictureColors.Of(chart.Color, groupAlpha);
        var width = MathF.Max(1f, chart.LineWidth * pixelScale);
        var points = chart.Points;
        for (var i = 1; i < points.Count; i++)
        {
            var from = ToWindow(chart, points[i - 1], target);
            var to = ToWindow(chart, points[i], target);
            var along = to - from;
            var length = along.Length();
            if (length <= 0f)
            {
                continue;
            }

            // Each segment runs a little past its ends so the joints have no gaps.
            batch.DrawRotated(white, from, Texel, line, MathF.Atan2(along.Y, along.X), new Vector2(0f, 0.5f), new Vector2(length + (width / 2f), width), SpriteEffects.None);
        }
    }

    // Fractions count up from the lower-left; the window counts down from the top.
    private static Vector2 ToWindow(UiChart chart, System.Numerics.Vector2 point, PixelRect target)
    {
        var fraction = chart.Fraction(point);
        return new Vector2(target.X + (fraction.X * target.Width), target.Bottom - (fraction.Y * target.Height));
    }
}
