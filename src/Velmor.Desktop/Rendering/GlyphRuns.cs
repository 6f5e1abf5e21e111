using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// Texts laid out once per font into the glyph quads the font hands a sprite batch. A text drawn
/// again (every frame, or nine times round for an outline) is handed to the batch quad by quad,
/// without walking its characters, glyph tables and kerning again; each run also keeps the window
/// pixels its quads can touch. The quads are placed exactly as the font places them: the font
/// adds the text's position last, so a run laid out at the origin and moved lands on the same
/// pixels. Glyphs never move on the font's atlas once put there, so a run stays good.
/// </summary>
public sealed class GlyphRuns : IFontStashRenderer
{
    /// <summary>Runs kept before all are forgotten at once, so changing numbers cannot grow the store without end.</summary>
    public const int MaxKept = 4096;

    /// <summary>Quads kept before all runs are forgotten; a late fight's frame holds about five hundred.</summary>
    public const int MaxQuadsKept = 32768;

    // The font's bounds end at the pen's last advance, while a glyph's quad is its padded bitmap,
    // which can reach past it: a quarter of the size sideways is more than any face here overhangs.
    private const float Margin = 2f;
    private const float OverhangPerSize = 0.25f;

    // Forgetting waits for the next frame, so the store has room for one frame past its limits
    // and never grows while a fight runs.
    private const int RoomForAFrame = 2048;

    private readonly Dictionary<(SpriteFontBase Font, string Text), int> _index = new(MaxKept + RoomForAFrame);
    private Run[] _runs = new Run[MaxKept + RoomForAFrame];
    private int _runCount;
    private Quad[] _quads = new Quad[MaxQuadsKept + (RoomForAFrame * 8)];
    private int _quadCount;

    // The text found last: an outline and a shadow ask for the same text again straight away.
    private SpriteFontBase? _lastFont;
    private string? _lastText;
    private int _lastRun = -1;

    // The run asked for at each place of the frame before: the interface asks for its texts in the
    // same order frame after frame, so most are found by reference without hashing their words.
    private (SpriteFontBase? Font, string? Text, int Run)[] _byPlace = new (SpriteFontBase?, string?, int)[1024];
    private int _place;

    public GlyphRuns(GraphicsDevice device) => GraphicsDevice = device;

    /// <summary>Where new glyphs are rasterized while a text is laid out.</summary>
    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Runs laid out since the store was last emptied.</summary>
    public int Count => _runCount;

    /// <summary>The run of <paramref name="text"/> in <paramref name="font"/>: laid out, and its new glyphs put on the atlas, the first time.</summary>
    public int Find(SpriteFontBase font, string text)
    {
        var place = _place++;
        if (place == _byPlace.Length)
        {
            Array.Resize(ref _byPlace, _byPlace.Length * 2);
        }

        ref var seen = ref _byPlace[place];
        if (ReferenceEquals(text, seen.Text) && ReferenceEquals(font, seen.Font))
        {
            return seen.Run;
        }

        if (!ReferenceEquals(text, _lastText) || !ReferenceEquals(font, _lastFont))
        {
            if (!_index.TryGetValue((font, text), out var found))
            {
                found = LayOut(font, text);
                _index[(font, text)] = found;
            }

            (_lastFont, _lastText, _lastRun) = (font, text, found);
        }

        seen = (font, text, _lastRun);
        return _lastRun;
    }

    /// <summary>Where <paramref name="run"/> can draw with its text's top-left at <paramref name="topLeft"/>.</summary>
    public PixelRect Footprint(int run, Vector2 topLeft)
    {
        var footprint = _runs[run].Footprint;
        return footprint with { X = footprint.X + topLeft.X, Y = footprint.Y + topLeft.Y };
    }

    /// <summary>Quads of <paramref name="run"/>, for counting what a frame draws.</summary>
    public int QuadCount(int run) => _runs[run].Count;

    /// <summary>Hands <paramref name="run"/>'s glyphs to <paramref name="batch"/> with its text's top-left at <paramref name="topLeft"/>.</summary>
    public void Draw(SpriteBatch batch, int run, Vector2 topLeft, Color color)
    {
        ref readonly var r = ref _runs[run];
        var quads = _quads.AsSpan(r.First, r.Count);
        if (r.Scale == Vector2.One)
        {
            // Unscaled glyphs take the batch's short overload, which places the same vertices with less work.
            for (var i = 0; i < quads.Length; i++)
            {
                ref readonly var quad = ref quads[i];
                batch.Draw(quad.Texture, topLeft + quad.Offset, quad.Source, color);
            }

            return;
        }

        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            batch.Draw(quad.Texture, topLeft + quad.Offset, quad.Source, color, 0f, Vector2.Zero, r.Scale, SpriteEffects.None, 0f);
        }
    }

    /// <summary>
    /// Starts a frame's texts, and empties the store once it is past its limits. Call it only
    /// before a frame is recorded: the frame being recorded points into the store. A frame still
    /// kept for comparison may point at runs forgotten, which only makes it compare as different.
    /// </summary>
    public void BeginFrame()
    {
        _place = 0;
        if (_runCount < MaxKept && _quadCount < MaxQuadsKept)
        {
            return;
        }

        _index.Clear();
        Array.Clear(_byPlace);
        _runCount = 0;
        _quadCount = 0;
        (_lastFont, _lastText, _lastRun) = (null, null, -1);
    }

    // Called by the font for each glyph quad while a text is laid out at the origin.
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        _quads[_quadCount++] = new Quad(texture, pos, src ?? texture.Bounds);
        _runs[_runCount].Scale = scale;
    }

    private int LayOut(SpriteFontBase font, string text)
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        var run = _runCount;
        var first = _quadCount;
        _runs[run] = new Run { First = first, Scale = Vector2.One };
        font.DrawText(this, text, Vector2.Zero, Color.White);
        var bounds = font.TextBounds(text, Vector2.Zero);
        var side = Margin + (OverhangPerSize * font.FontSize);
        _runs[run].Count = _quadCount - first;
        _runs[run].Footprint = new PixelRect(bounds.X - side, bounds.Y - Margin, bounds.X2 - bounds.X + (2 * side), bounds.Y2 - bounds.Y + (2 * Margin));
        _runCount++;
        return run;
    }

    private struct Run
    {
        public int First;
        public int Count;
        public Vector2 Scale;
        public PixelRect Footprint;
    }

    private readonly record struct Quad(Texture2D Texture, Vector2 Offset, Rectangle Source);
}
