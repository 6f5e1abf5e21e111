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
    private double _windowStart;
    private double _now;
    private int _framesInWindow;
    private int? _framesPerSecond;

    public void Draw(SpriteBatch batch, FontLibrary fonts, double realSeconds)
    {
        _now += realSeconds;
        _framesInWindow++;
        if (_now - _windowStart >= 1.0)
        {
            _framesPerSecond = (int)Math.Round(_framesInWindow / (_now - _windowStart));
            _framesInWindow = 0;
            _windowStart = _now;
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
