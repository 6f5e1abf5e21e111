/*
 * Draws one animated start-up frame per Draw call, from the shapes in Primitives and the fonts and
 * letterbox in the frame context. Draw advances a clock, opens the sprite batch, paints sky, balls
 * and texts back to front, then closes the batch. Balls and dots take their motion from that clock
 * alone, so it stands still when Draw is not called. Positions and sizes are design units turned
 * into window pixels by the letterbox.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Text;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// What the window shows before the game draws anything of its own: the arena's night sky,
/// a few hero balls, the title and one line saying what is happening.
/// </summary>
public sealed class StartupScreen(Primitives primitives)
{
    public const string Title = "Velmor";

    private static readonly Color SkyTop = new(27, 31, 59);
    private static readonly Color SkyBottom = new(12, 58, 66);
    private static readonly Color TitleColor = new(246, 239, 216);
    private static readonly Color AccentColor = new(242, 177, 52);
    private static readonly Color StatusColor = new(184, 196, 217);

    // Hero balls in design units: centre, radius, colour.
    private static readonly (Vector2 Centre, float Radius, Color Color)[] Balls =
    [
        (new Vector2(250, 420), 70, new Color(224, 83, 61)),
        (new Vector2(790, 330), 54, new Color(63, 184, 175)),
        (new Vector2(420, 1640), 46, new Color(142, 108, 239)),
        (new Vector2(220, 1240), 38, AccentColor),
        (new Vector2(860, 1500), 62, new Color(110, 196, 96)),
    ];

    private double _time;

    public void Draw(FrameDrawContext context, string status)
    {
        _time += context.DeltaSeconds;
        var box = context.Letterbox;
        var batch = context.SpriteBatch;

        // Deferred sorting keeps call order, so later draws cover earlier ones. Begin throws if
        // the batch is already open, so the caller must hand it over closed.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, rasterizerState: context.CanvasClip);
        DrawSky(batch, box);
        DrawBalls(batch, box);
        DrawTexts(batch, context.Fonts, box, status);
        batch.End();
    }

    private void DrawSky(SpriteBatch batch, Letterbox box)
    {
        // Horizontal bands are smooth enough at this contrast and need no gradient texture.
        const int bands = 96;
        for (var i = 0; i < bands; i++)
        {
            // Integer division makes each band's bottom the next one's top, leaving no gap or
            // overlap: at height 1000 the first bands span 0–10, 10–20 and 20–31, and the last
            // ends at 1000.
            var top = box.Content.Y + (box.Content.Height * i / bands);
            var bottom = box.Content.Y + (box.Content.Height * (i + 1) / bands);
            // Dividing by bands - 1 lets the last band reach SkyBottom exactly.
            var color = Color.Lerp(SkyTop, SkyBottom, i / (float)(bands - 1));
            batch.Draw(primitives.Pixel, new Rectangle(box.Content.X, top, box.Content.Width, bottom - top), color);
        }
    }

    private void DrawBalls(SpriteBatch batch, Letterbox box)
    {
        for (var i = 0; i < Balls.Length; i++)
        {
            var (centre, radius, color) = Balls[i];
            // Swings 10 design units either way; the 1.7 radian step per index keeps the balls out
            // of phase.
            var bob = MathF.Sin((float)(_time * 1.3) + (i * 1.7f)) * 10f;
            var at = box.ToWindow(centre + new Vector2(0, bob));
            var r = radius * box.Scale;
            // The glow goes first so the disc covers its middle. Multiplying a colour by a factor
            // scales alpha too, which keeps it premultiplied for AlphaBlend.
            DrawTexture(batch, primitives.Glow, at, r * 2.6f, color * 0.45f);
            DrawDisc(batch, at, r, color);
            DrawDisc(batch, at - new Vector2(r * 0.32f, r * 0.34f), r * 0.3f, Color.White * 0.35f);
        }
    }

    private void DrawTexts(SpriteBatch batch, FontLibrary fonts, Letterbox box, string status)
    {
        var centreX = box.Content.X + (box.Content.Width / 2f);

        var title = fonts.Get(FontWeight.Bold, 210 * box.Scale);
        var titleSize = title.MeasureString(Title);
        // Only Y comes from the design position; X is centred from the measured width. Everything
        // below is placed from this Y and the measured heights.
        var titleAt = new Vector2(centreX - (titleSize.X / 2f), box.ToWindow(new Vector2(0, 700)).Y);
        var shadow = new Vector2(0, 10 * box.Scale);
        title.DrawText(batch, Title, titleAt + shadow, Color.Black * 0.45f);
        title.DrawText(batch, Title, titleAt, TitleColor);

        var ruleWidth = 360 * box.Scale;
        var ruleTop = titleAt.Y + titleSize.Y + (40 * box.Scale);
        batch.Draw(
            primitives.Pixel,
            new Rectangle((int)(centreX - (ruleWidth / 2f)), (int)ruleTop, (int)ruleWidth, Math.Max(1, (int)(8 * box.Scale))),
            AccentColor);

        var line = fonts.Get(FontWeight.Regular, 54 * box.Scale);
        var lineSize = line.MeasureString(status);
        var lineAt = new Vector2(centreX - (lineSize.X / 2f), ruleTop + (70 * box.Scale));
        line.DrawText(batch, status, lineAt, StatusColor);

        // Three dots that breathe in turn, so a long wait still looks alive.
        var dotsY = lineAt.Y + lineSize.Y + (60 * box.Scale);
        for (var i = 0; i < 3; i++)
        {
            // The sine is mapped to 0–1 and then to 0.35–1, so a dot dims but never vanishes. Each
            // dot trails its left neighbour by 0.9 radians, 0.225 of a clock unit.
            var pulse = 0.35f + (0.65f * (0.5f + (0.5f * MathF.Sin((float)(_time * 4) - (i * 0.9f)))));
            DrawDisc(batch, new Vector2(centreX + ((i - 1) * 44 * box.Scale), dotsY), 10 * box.Scale, StatusColor * pulse);
        }
    }

    private void DrawDisc(SpriteBatch batch, Vector2 centre, float radius, Color color) =>
        DrawTexture(batch, primitives.Disc, centre, radius, color);

    private static void DrawTexture(SpriteBatch batch, Texture2D texture, Vector2 centre, float radius, Color color)
    {
        // At least one pixel, so a tiny radius still draws: 0.2 rounds to 0 and becomes 1.
        var size = (int)MathF.Max(1, MathF.Round(radius * 2));
        batch.Draw(texture, new Rectangle((int)(centre.X - (size / 2f)), (int)(centre.Y - (size / 2f)), size, size), color);
    }
}
