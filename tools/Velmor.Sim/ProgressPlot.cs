/*
 * Draws finished session reports as one PNG chart with SkiaSharp. Write fixes the axis ranges
 * first, then paints in layers, so later ones cover earlier ones: grid and labels, the curves and
 * seed label of each report, then the target circles. The local functions X and Y turn minutes and
 * values into pixels for the grid, curves and circles alike, so these stay aligned when a margin
 * or range changes. The list must hold at least one report, because Max throws on an empty one.
 */
using System.Globalization;
using SkiaSharp;

namespace Velmor.Sim;

/// <summary>
/// Stage fought (solid) and main hero level (dashed) against simulated minutes, one colour per
/// seed, with the pacing targets marked. Stages and levels share the 0–100 axis.
/// </summary>
internal static class ProgressPlot
{
    private const int Width = 1400, Height = 800;
    private const float Left = 80, Right = 30, Top = 50, Bottom = 70;

    private static readonly SKColor[] Colours =
        [new(0x1f, 0x77, 0xb4), new(0xd6, 0x27, 0x28), new(0x2c, 0xa0, 0x2c), new(0xff, 0x7f, 0x0e), new(0x94, 0x67, 0xbd)];

    // Minute → stage the pacing asks for by then.
    private static readonly (double Minute, int Stage)[] Targets = [(3, 2), (30, 10), (240, 30)];

    public static void Write(IReadOnlyList<SimulationReport> reports, string path, string? fontPath)
    {
        // The longest session sets the axis, and shorter ones end before the right edge. The floor
        // of 1 keeps X from dividing by zero.
        var maxMinute = Math.Max(1, reports.Max(r => r.SimulatedSeconds / 60));
        var maxY = 100.0;
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var typeface = fontPath != null ? SKTypeface.FromFile(fontPath) : SKTypeface.Default;
        using var font = new SKFont(typeface, 18);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xdd, 0xdd, 0xdd), StrokeWidth = 1, Style = SKPaintStyle.Stroke };

        float X(double minute) => Left + (float)(minute / maxMinute * (Width - Left - Right));
        // Pixel rows grow downwards, so the value is subtracted from the bottom edge: Y(0) is 800
        // - 70 = 730 and Y(100) is 730 - 680 = 50, the top margin.
        float Y(double value) => Height - Bottom - (float)(value / maxY * (Height - Top - Bottom));

        var step = NiceStep(maxMinute);
        // The small margin keeps the last grid line when seconds / 60 lands a hair below a whole
        // step.
        for (var m = 0.0; m <= maxMinute + 1e-6; m += step)
        {
            canvas.DrawLine(X(m), Y(0), X(m), Y(maxY), grid);
            canvas.DrawText(m.ToString("F0", CultureInfo.InvariantCulture), X(m), Height - Bottom + 24, SKTextAlign.Center, font, ink);
        }

        for (var v = 0; v <= maxY; v += 10)
        {
            canvas.DrawLine(X(0), Y(v), X(maxMinute), Y(v), grid);
            canvas.DrawText(v.ToString(CultureInfo.InvariantCulture), Left - 10, Y(v) + 6, SKTextAlign.Right, font, ink);
        }

        canvas.DrawText("simulated minutes", Width / 2f, Height - 20, SKTextAlign.Center, font, ink);
        canvas.DrawText("stage fought (solid), main hero level (dashed); circles: pacing targets", Left, 30, SKTextAlign.Left, font, ink);

        for (var k = 0; k < reports.Count; k++)
        {
            // Colours repeat after the fifth report, so the sixth looks like the first.
            var colour = Colours[k % Colours.Length];
            using var solid = new SKPaint { Color = colour, StrokeWidth = 3, Style = SKPaintStyle.Stroke, IsAntialias = true };
            using var dashed = new SKPaint
            {
                Color = colour,
                StrokeWidth = 2,
                Style = SKPaintStyle.Stroke,
                IsAntialias = true,
                PathEffect = SKPathEffect.CreateDash([8, 6], 0),
            };
            var samples = reports[k].Samples;
            using var stages = new SKPath();
            using var levels = new SKPath();
            for (var i = 0; i < samples.Count; i++)
            {
                var s = samples[i];
                if (i == 0)
                {
                    stages.MoveTo(X(s.Minute), Y(s.Stage));
                    levels.MoveTo(X(s.Minute), Y(s.MainLevel));
                }
                else
                {
                    // Steps: the stage holds until the next sample.
                    stages.LineTo(X(s.Minute), Y(samples[i - 1].Stage));
                    // The climb at the same x, after the flat run. From stage 4 at minute 10 to 5
                    // at minute 11, the path goes level to (11, 4), then up to (11, 5).
                    stages.LineTo(X(s.Minute), Y(s.Stage));
                    // Levels are joined point to point, so they slope between samples.
                    levels.LineTo(X(s.Minute), Y(s.MainLevel));
                }
            }

            canvas.DrawPath(stages, solid);
            canvas.DrawPath(levels, dashed);
            using var label = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawText($"seed {reports[k].Options.Seed}", Width - Right - 10, Top + 30 + (k * 24), SKTextAlign.Right, font, label);
        }

        using var target = new SKPaint { Color = SKColors.Black, StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true };
        // Targets beyond the axis would fall outside the plot; a 60-minute run shows those at 3
        // and 30 but not 240.
        foreach (var (minute, stage) in Targets.Where(t => t.Minute <= maxMinute))
        {
            canvas.DrawCircle(X(minute), Y(stage), 7, target);
        }

        // The snapshot has to follow all the drawing, since it captures the surface as it is now.
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Returns the smallest step that splits the range into at most 12 parts: for 60 minutes, 1 and
    /// 2 give 60 and 30 parts, and 5 gives 12, so 5 is used. Ranges above 1440 fall through to 240.
    /// </summary>
    private static double NiceStep(double range)
    {
        // Keep these ascending, because the first fit is returned.
        foreach (var step in new double[] { 1, 2, 5, 10, 15, 30, 60, 120 })
        {
            if (range / step <= 12)
            {
                return step;
            }
        }

        return 240;
    }
}
