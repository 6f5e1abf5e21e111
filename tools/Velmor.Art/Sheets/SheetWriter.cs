/*
 * Renders a finished atlas as a PNG contact sheet for checking by eye. Draw decodes the atlas
 * image, lays the descriptor's sprites out in a grid below a title strip, and copies each one from
 * its frame rectangle onto a checkerboard. Border guides, the name and the size follow on top. The
 * image and the descriptor must belong together, because the frames are used as pixel positions in
 * that image. LoadTypeface, Fit and Checker serve Draw alone.
 */
using SkiaSharp;
using Velmor.Art.Atlases;

namespace Velmor.Art.Sheets;

/// <summary>A review sheet of one atlas: every sprite on a checkerboard with its name and, for stretchable pieces, its border.</summary>
public static class SheetWriter
{
    private const int Thumb = 128;
    private const int CellWidth = 176;
    private const int CellHeight = 168;
    private const int Columns = 8;

    private static readonly string[] FontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    public static byte[] Draw(AtlasDescriptor descriptor, string imagePath, string? fontPath)
    {
        using var atlas = SKBitmap.Decode(imagePath) ?? throw new InvalidDataException($"{imagePath} is not a readable image");
        var sprites = descriptor.Sprites.ToList();
        // Rounds up to whole rows: 17 sprites give (17 + 7) / 8 = 3. An empty atlas gives 0, which
        // Max raises to 1, so the sheet still has one blank row.
        var rows = Math.Max(1, (sprites.Count + Columns - 1) / Columns);
        var width = Columns * CellWidth;
        // The 48 px are the title strip; cellY below adds the same amount, so the two must change
        // together.
        var height = (rows * CellHeight) + 48;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x1E, 0x1C, 0x24));
        using var typeface = LoadTypeface(fontPath);
        using var titleFont = new SKFont(typeface, 26);
        using var nameFont = new SKFont(typeface, 14);
        using var textPaint = new SKPaint { Color = new SKColor(0xF0, 0xE8, 0xD8), IsAntialias = true };
        using var dimPaint = new SKPaint { Color = new SKColor(0xA0, 0x9A, 0xB0), IsAntialias = true };
        canvas.DrawText($"{descriptor.Atlas} — {sprites.Count} sprites, {descriptor.Width}×{descriptor.Height}", 16, 34, SKTextAlign.Left, titleFont, textPaint);
        using var light = new SKPaint { Color = new SKColor(0x3A, 0x38, 0x44) };
        using var dark = new SKPaint { Color = new SKColor(0x2C, 0x2A, 0x34) };
        using var guide = new SKPaint { Color = new SKColor(0x40, 0xE0, 0xFF, 200), StrokeWidth = 1, Style = SKPaintStyle.Stroke, PathEffect = SKPathEffect.CreateDash([4, 3], 0) };
        for (var i = 0; i < sprites.Count; i++)
        {
            var (name, frame) = (sprites[i].Key, sprites[i].Value);
            var cellX = (i % Columns) * CellWidth;
            var cellY = 48 + ((i / Columns) * CellHeight);
            // Centres the thumbnail across the cell, 24 px from each side. Down the cell it ends
            // at 134, with text baselines at 151 and 167 of 168, so a larger Thumb needs a taller
            // cell.
            var box = new SKRect(cellX + ((CellWidth - Thumb) / 2f), cellY + 6, cellX + ((CellWidth + Thumb) / 2f), cellY + 6 + Thumb);
            Checker(canvas, box, light, dark);
            // Shrinks large sprites but never enlarges small ones: a 256×88 frame gets 0.5, while
            // a 64×64 frame stays at 1 and keeps its true size on the sheet.
            var scale = Math.Min(1f, Math.Min(Thumb / (float)frame.Width, Thumb / (float)frame.Height));
            var w = frame.Width * scale;
            var h = frame.Height * scale;
            var dest = new SKRect(box.MidX - (w / 2), box.MidY - (h / 2), box.MidX + (w / 2), box.MidY + (h / 2));
            canvas.DrawBitmap(atlas, new SKRect(frame.X, frame.Y, frame.X + frame.Width, frame.Y + frame.Height), dest);
            if (frame.Border is { } b)
            {
                // Borders are in sprite pixels, so they are scaled like the thumbnail. For a 320
                // px wide frame the scale is 0.4 and a left border of 52 is drawn 20.8 px in. A
                // border of 0 puts its guide on the sprite's edge.
                canvas.DrawLine(dest.Left + (b.Left * scale), dest.Top, dest.Left + (b.Left * scale), dest.Bottom, guide);
                canvas.DrawLine(dest.Right - (b.Right * scale), dest.Top, dest.Right - (b.Right * scale), dest.Bottom, guide);
                canvas.DrawLine(dest.Left, dest.Top + (b.Top * scale), dest.Right, dest.Top + (b.Top * scale), guide);
                canvas.DrawLine(dest.Left, dest.Bottom - (b.Bottom * scale), dest.Right, dest.Bottom - (b.Bottom * scale), guide);
            }

            canvas.DrawText(Fit(name, nameFont, CellWidth - 8), cellX + (CellWidth / 2f), box.Bottom + 17, SKTextAlign.Center, nameFont, textPaint);
            canvas.DrawText($"{frame.Width}×{frame.Height}", cellX + (CellWidth / 2f), box.Bottom + 33, SKTextAlign.Center, nameFont, dimPaint);
        }

        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out, because the encoded data is released when the method returns.
        return data.ToArray();
    }

    private static SKTypeface LoadTypeface(string? fontPath)
    {
        // A given path takes precedence and the candidates are then not looked at. Only one path
        // is tried: if that font does not load, the default typeface is used rather than the next
        // candidate.
        var path = fontPath ?? FontCandidates.FirstOrDefault(File.Exists);
        return path is not null && SKTypeface.FromFile(path) is { } face ? face : SKTypeface.Default;
    }

    private static string Fit(string text, SKFont font, float width)
    {
        if (font.MeasureText(text) <= width)
        {
            return text;
        }

        // Drops one character at a time from the end until the text fits together with the
        // ellipsis. At least one character is kept, so in a very narrow space the result can still
        // be wider than asked.
        while (text.Length > 1 && font.MeasureText(text + "…") > width)
        {
            text = text[..^1];
        }

        return text + "…";
    }

    private static void Checker(SKCanvas canvas, SKRect box, SKPaint light, SKPaint dark)
    {
        const int square = 16;
        // Both steps are multiples of 16, so (x + y) / square counts whole squares and its parity
        // alternates the colours. Squares are drawn at full size, so the box stays exactly covered
        // only while its sides are multiples of 16; Thumb at 128 gives 8 × 8.
        for (var y = 0; y < box.Height; y += square)
        {
            for (var x = 0; x < box.Width; x += square)
            {
                canvas.DrawRect(new SKRect(box.Left + x, box.Top + y, box.Left + x + square, box.Top + y + square), ((x + y) / square) % 2 == 0 ? light : dark);
            }
        }
    }
}
