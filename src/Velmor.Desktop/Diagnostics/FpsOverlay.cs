#if DEBUG
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Text;

namespace Velmor.Desktop.Diagnostics;

/// <summary>Developer overlay: frames drawn in the last whole second, top-left of the window.</summary>
internal sealed class FpsOverlay(Primitives primitives)
{
    // Wall time, not game time: frames left undrawn still pass the game's ticks.
    private readonly long _started = System.Diagnostics.Stopwatch.GetTimestamp();
    private double _windowStart;
    private int _framesInWindow;
    private int? _framesPerSecond;

    public void Draw(SpriteBatch batch, FontLibrary fonts)
    {
        var now = System.Diagnostics.Stopwatch.GetElapsedTime(_started).TotalSeconds;
        _framesInWindow++;
        if (now - _windowStart >= 1.0)
        {
            _framesPerSecond = (int)Math.Round(_framesInWindow / (now - _windowStart));
            _framesInWindow = 0;
            _windowStart = now;
        }

        // Nothing to show until a whole second has been counted.
        var text = (_framesPerSecond?.ToString(CultureInfo.InvariantCulture) ?? "--") + " fps";
        var font = fonts.Get(FontWeight.Bold, 16);
        var size = font.MeasureString(text);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        batch.Draw(primitives.Pixel, new Rectangle(4, 4, (int)size.X + 12, (int)size.Y + 8), Color.Black * 0.6f);
        font.DrawText(batch, text, new Vector2(10, 8), Color.LimeGreen);
        batch.End();
    }
}
#endif
