using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.BareWindow;

/// <summary>
/// A frame's worth of pictures and texts with nothing behind them: the given number of
/// sprites cut from one atlas and texts sharing the given number of glyphs, moving a little
/// every frame so no two frames are alike. Nothing is allocated once it is built.
/// </summary>
public sealed class BareScene
{
    private const int Cell = 64;
    private const float FontPixels = 16;

    private readonly Texture2D _atlas;
    private readonly SpriteFontBase _font;
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _spriteHomes;
    private readonly string[] _texts;
    private readonly Vector2[] _textHomes;

    public BareScene(Texture2D atlas, SpriteFontBase font, BareWindowOptions options)
    {
        _atlas = atlas;
        _font = font;
        var columns = atlas.Width / Cell;
        var rows = atlas.Height / Cell;
        _sources = new Rectangle[options.Sprites];
        _spriteHomes = new Vector2[options.Sprites];
        var spread = new Random(1);
        for (var i = 0; i < options.Sprites; i++)
        {
            _sources[i] = new Rectangle(i % columns * Cell, i / columns % rows * Cell, Cell, Cell);
            _spriteHomes[i] = new Vector2(spread.Next(options.Width - Cell), spread.Next(options.Height - Cell));
        }

        // Texts of the game's mean length: the glyphs shared out, the first texts one longer.
        _texts = new string[options.Texts];
        _textHomes = new Vector2[options.Texts];
        for (var i = 0; i < options.Texts; i++)
        {
            var length = Math.Max(1, (options.Glyphs / Math.Max(1, options.Texts)) + (i < options.Glyphs % Math.Max(1, options.Texts) ? 1 : 0));
            _texts[i] = string.Create(length, i, (span, seed) =>
            {
                for (var c = 0; c < span.Length; c++)
                {
                    span[c] = (char)('A' + ((seed * 7) + (c * 3)) % 26);
                }
            });
            _textHomes[i] = new Vector2(spread.Next(options.Width - 120), spread.Next(options.Height - 20));
        }
    }

    public void Draw(SpriteBatch batch, int frame)
    {
        var sway = new Vector2(MathF.Sin(frame * 0.05f) * 6, MathF.Cos(frame * 0.05f) * 4);
        for (var i = 0; i < _sources.Length; i++)
        {
            batch.Draw(_atlas, _spriteHomes[i] + sway, _sources[i], Color.White);
        }

        for (var i = 0; i < _texts.Length; i++)
        {
            _font.DrawText(batch, _texts[i], _textHomes[i] - sway, Color.White);
        }
    }

    public static SpriteFontBase LoadFont(string fontsFolder)
    {
        // As the game's fonts are built: the Latin face first, the CJK face as its fallback.
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        system.AddFont(File.ReadAllBytes(Path.Combine(fontsFolder, "DejaVuSans.ttf")));
        system.AddFont(File.ReadAllBytes(Path.Combine(fontsFolder, "NotoSansCJKsc-Subset.ttf")));
        return system.GetFont(FontPixels);
    }
}
