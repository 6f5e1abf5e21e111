/*
 * Paints the crash picture straight onto the sprite batch and tells which of its two buttons a
 * window point falls on. Layout is held in design units; the letterbox turns them into window
 * pixels, through Window for rectangles and through its Scale for font sizes, gaps and the wrap
 * width. Draw works downwards, each DrawWrapped call returning the height where the next text
 * starts, while the buttons keep fixed places. ButtonAt and Draw convert the same two rectangles
 * the same way, so clicks match the painted buttons as long as both get the same letterbox.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Text;
using Velmor.Framework.Ui.Text;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// What the window shows once the game stopped on an unexpected error: that it stopped, where
/// the log is, and two buttons. Drawn with the window's own primitives, since the game's
/// interface may be what broke.
/// </summary>
public sealed class CrashScreen(Primitives primitives)
{
    private static readonly Color Background = new(24, 18, 30);
    private static readonly Color TitleColor = new(246, 239, 216);
    private static readonly Color TextColor = new(196, 200, 215);
    private static readonly Color PathColor = new(242, 177, 52);
    private static readonly Color ButtonColor = new(63, 72, 120);
    private static readonly Color ButtonTextColor = Color.White;

    // Design units on the 1080 × 1920 canvas.
    private static readonly Rectangle OpenLogsButton = new(190, 1240, 700, 140);
    private static readonly Rectangle QuitButton = new(190, 1440, 700, 140);
    /// <summary>
    /// 120 + 840 = 960, which leaves the same 120 units free at the right of the 1080 wide canvas.
    /// </summary>
    private const float TextLeft = 120;
    private const float TextWidth = 840;

    /// <summary>
    /// Takes window pixels, not design units; null means the point is on neither button. A button's
    /// right and bottom edges lie just outside it.
    /// </summary>
    public CrashButton? ButtonAt(Letterbox box, Point window)
    {
        if (Window(box, OpenLogsButton).Contains(window))
        {
            return CrashButton.OpenLogFolder;
        }

        return Window(box, QuitButton).Contains(window) ? CrashButton.Quit : null;
    }

    public void Draw(FrameDrawContext context, CrashTexts texts, string logFile)
    {
        var box = context.Letterbox;
        var batch = context.SpriteBatch;
        var fonts = context.Fonts;
        // The batch must not already be begun here. Deferred keeps the order of the calls, so the
        // background has to be drawn first.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, rasterizerState: context.CanvasClip);
        batch.Draw(primitives.Pixel, box.Content, Background);

        var title = fonts.Get(FontWeight.Bold, 96 * box.Scale);
        var y = box.ToWindow(new Vector2(0, 420)).Y;
        y = DrawWrapped(batch, title, texts.Title, box, y, TitleColor) + (50 * box.Scale);
        var body = fonts.Get(FontWeight.Regular, 46 * box.Scale);
        y = DrawWrapped(batch, body, texts.Body, box, y, TextColor) + (30 * box.Scale);
        // A path may hold no space to wrap at, so it may break after any character.
        DrawWrapped(batch, fonts.Get(FontWeight.Regular, 38 * box.Scale), logFile, box, y, PathColor, breakAnywhere: true);

        var label = fonts.Get(FontWeight.Bold, 54 * box.Scale);
        DrawButton(batch, label, box, OpenLogsButton, texts.OpenLogFolder);
        DrawButton(batch, label, box, QuitButton, texts.Quit);
        batch.End();
    }

    private void DrawButton(SpriteBatch batch, SpriteFontBase font, Letterbox box, Rectangle design, string text)
    {
        var area = Window(box, design);
        batch.Draw(primitives.Pixel, area, ButtonColor);
        var size = font.MeasureString(text);
        font.DrawText(batch, text, new Vector2(area.Center.X - (size.X / 2f), area.Center.Y - (size.Y / 2f)), ButtonTextColor);
    }

    // Greedy wrapping by words, and between wide (CJK) characters, which have no spaces; by
    // characters for a path. Returns the next line's top.
    private static float DrawWrapped(SpriteBatch batch, SpriteFontBase font, string text, Letterbox box, float y, Color color, bool breakAnywhere = false)
    {
        var left = box.ToWindow(new Vector2(TextLeft, 0)).X;
        var width = TextWidth * box.Scale;
        var lineHeight = font.LineHeight;
        var line = "";
        foreach (var (piece, spaceBefore) in BreakPieces(text, breakAnywhere))
        {
            var candidate = line.Length == 0 ? piece : line + (spaceBefore ? " " : "") + piece;
            // A piece wider than the whole width still gets a line of its own, because an empty
            // line is never sent out first.
            if (line.Length > 0 && font.MeasureString(candidate).X > width)
            {
                font.DrawText(batch, line, new Vector2(left, y), color);
                y += lineHeight;
                line = piece;
            }
            else
            {
                line = candidate;
            }
        }

        // The loop draws a line only when the next piece overflows it, so the last one is still
        // waiting here. Empty text draws nothing and returns y unchanged.
        if (line.Length > 0)
        {
            font.DrawText(batch, line, new Vector2(left, y), color);
            y += lineHeight;
        }

        return y;
    }

    /// <summary>The pieces a line may break between, each with whether a space stood before it.</summary>
    internal static IEnumerable<(string Piece, bool SpaceBefore)> BreakPieces(string text, bool breakAnywhere = false)
    {
        if (breakAnywhere)
        {
            foreach (var c in text)
            {
                yield return (c.ToString(), false);
            }

            yield break;
        }

        var word = new System.Text.StringBuilder();
        var space = false;
        foreach (var c in text)
        {
            // With 漢 as a wide character, "ab 漢c" gives "ab" without a space, 漢 with one, then "c"
            // without.
            if (c == ' ' || TextLayout.IsWide(c))
            {
                if (word.Length > 0)
                {
                    yield return (word.ToString(), space);
                    word.Clear();
                    // The space stood before the word just returned, so a wide character directly
                    // after that word must not inherit it.
                    space = false;
                }

                if (c == ' ')
                {
                    // Only a flag is kept, so several spaces in a row count as one and trailing
                    // spaces vanish.
                    space = true;
                    continue;
                }

                yield return (c.ToString(), space);
                space = false;
                continue;
            }

            word.Append(c);
        }

        if (word.Length > 0)
        {
            yield return (word.ToString(), space);
        }
    }

    private static Rectangle Window(Letterbox box, Rectangle design)
    {
        var topLeft = box.ToWindow(new Vector2(design.X, design.Y));
        var bottomRight = box.ToWindow(new Vector2(design.Right, design.Bottom));
        // Position and size are each cut to whole pixels: edges at 10.6 and 20.4 give X 10 and
        // width 9.
        return new Rectangle((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }
}
