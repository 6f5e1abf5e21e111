using System.Globalization;
using Microsoft.Xna.Framework;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Text;
using Velmor.Platform;

namespace Velmor.Desktop.Ads;

/// <summary>
/// The simulated network's full-screen sponsored clip: a dark panel, the "Sponsored" title,
/// the seconds left in large figures, a progress bar and a close button at the top right.
/// While a clip is up it takes every press; a click on the close button closes the clip.
/// Layout is in design units with y down, as the canvas is seen. Its words come from the
/// language table once one is loaded (<paramref name="localize"/>), else in English.
/// </summary>
public sealed class SponsoredClipOverlay(Func<AdShowing?> showing, Action close, Func<string, string?>? localize = null)
{
    public const string Title = "Sponsored";
    public const string FailedText = "The clip could not be played";
    public const string FinishedText = "Reward earned";

    public const string TitleKey = "UIAd_Sponsored";
    public const string FailedKey = "UIAd_ClipFailed";
    public const string FinishedKey = "UIAd_RewardEarned";

    /// <summary>The close button, top-right, big enough for a thumb.</summary>
    public static readonly Rectangle CloseButton = new(920, 40, 120, 120);

    public static readonly Rectangle ProgressBar = new(140, 1240, 800, 36);

    public static readonly Color PanelColor = new(10, 12, 22);
    public static readonly Color TitleColor = new(246, 239, 216);
    public static readonly Color CountdownColor = new(242, 177, 52);
    public static readonly Color BarBackColor = new(52, 58, 84);
    public static readonly Color BarFillColor = new(63, 184, 175);
    public static readonly Color CloseColor = new(224, 83, 61);

    private bool _pressOnClose;

    public AdShowing? Current => showing();

    public bool IsShown => Current != null;

    /// <summary>A press at a design point (y down); true when the overlay took it.</summary>
    public bool Press(Vector2 design)
    {
        if (!IsShown)
        {
            return false;
        }

        _pressOnClose = CloseButton.Contains(design);
        return true;
    }

    /// <summary>A release at a design point (y down); true when the overlay took it.</summary>
    public bool Release(Vector2 design)
    {
        if (!IsShown)
        {
            _pressOnClose = false;
            return false;
        }

        var clicked = _pressOnClose && CloseButton.Contains(design);
        _pressOnClose = false;
        if (clicked)
        {
            close();
        }

        return true;
    }

    public void Draw(CanvasBatch batch, CanvasProjection projection, TextureCache textures, FontLibrary fonts)
    {
        if (Current is not { } ad)
        {
            return;
        }

        batch.SetClip(null);
        var white = new Rectangle(0, 0, 1, 1);
        var box = projection.Letterbox;
        batch.Draw(textures.White, new PixelRect(box.Content.X, box.Content.Y, box.Content.Width, box.Content.Height), white, PanelColor * 0.96f);

        Centred(batch, projection, fonts.Get(FontWeight.Bold, 96 * box.Scale), Text(TitleKey, Title), 300, TitleColor);
        var seconds = ((int)MathF.Ceiling(ad.RemainingSeconds)).ToString(CultureInfo.InvariantCulture);
        Centred(batch, projection, fonts.Get(FontWeight.Bold, 360 * box.Scale), seconds, 620, CountdownColor);

        var bar = Design(projection, ProgressBar);
        batch.Draw(textures.White, bar, white, BarBackColor);
        var done = ad.Length > 0 ? Math.Clamp(ad.Elapsed / ad.Length, 0f, 1f) : 1f;
        batch.Draw(textures.White, bar with { Width = bar.Width * done }, white, BarFillColor);

        var note = ad.Failed ? Text(FailedKey, FailedText) : ad.Finished ? Text(FinishedKey, FinishedText) : null;
        if (note != null)
        {
            Centred(batch, projection, fonts.Get(FontWeight.Regular, 56 * box.Scale), note, 1340, TitleColor);
        }

        DrawCloseButton(batch, projection, textures);
    }

    private string Text(string key, string english) => localize?.Invoke(key) ?? english;

    private static void DrawCloseButton(CanvasBatch batch, CanvasProjection projection, TextureCache textures)
    {
        var button = Design(projection, CloseButton);
        batch.Draw(textures.White, button, new Rectangle(0, 0, 1, 1), CloseColor);
        var centre = new Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f));
        var arm = button.Width * 0.56f;
        var thickness = button.Width * 0.12f;
        foreach (var angle in new[] { MathF.PI / 4f, -MathF.PI / 4f })
        {
            batch.DrawRotated(textures.White, centre, new Rectangle(0, 0, 1, 1), Color.White, angle, new Vector2(0.5f, 0.5f), new Vector2(arm, thickness), Microsoft.Xna.Framework.Graphics.SpriteEffects.None);
        }
    }

    private static void Centred(CanvasBatch batch, CanvasProjection projection, FontStashSharp.SpriteFontBase font, string text, float designTop, Color color)
    {
        var box = projection.Letterbox;
        var size = font.MeasureString(text);
        var x = box.Content.X + ((box.Content.Width - size.X) / 2f);
        batch.DrawText(font, text, new Vector2(MathF.Round(x), MathF.Round(box.Content.Y + (designTop * box.Scale))), color);
    }

    private static PixelRect Design(CanvasProjection projection, Rectangle design)
    {
        var box = projection.Letterbox;
        return new PixelRect(box.Content.X + (design.X * box.Scale), box.Content.Y + (design.Y * box.Scale), design.Width * box.Scale, design.Height * box.Scale);
    }
}
