using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Text;

/// <summary>
/// Lays out and rasterizes, into nothing, every number character beside every other in a font
/// of one size. A fight keeps showing numbers it has not shown before; unwarmed, each new digit
/// or pair of digits fills the font's glyph and kerning tables, and its atlas, in whatever
/// frame first draws it.
/// </summary>
public sealed class NumberGlyphWarmer(GraphicsDevice device) : IFontStashRenderer
{
    /// <summary>What the game's numbers are written with: digits, signs, separators, percent and the slash of a health count.</summary>
    public const string NumberCharacters = "0123456789+-.,%/";

    /// <summary>Every ordered pair of <see cref="NumberCharacters"/> appears once, so each kerning pair is looked up once.</summary>
    public static readonly string EveryPair = Pairs(NumberCharacters);

    public GraphicsDevice GraphicsDevice { get; } = device;

    public void Warm(SpriteFontBase font) => font.DrawText(this, EveryPair, Vector2.Zero, Color.White);

    // Drawing into nothing: the glyphs only have to be made and put on the atlas.
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
    }

    private static string Pairs(string characters)
    {
        var text = new System.Text.StringBuilder((characters.Length * characters.Length * 2) + 1);
        foreach (var first in characters)
        {
            foreach (var second in characters)
            {
                text.Append(first).Append(second);
            }
        }

        return text.ToString();
    }
}
