using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Text;

/// <summary>
/// The shipped TTF fonts as dynamic font systems: each weight is the Latin face followed by
/// the CJK fallback, so any text the game shows finds its glyphs. Glyphs are rasterized on
/// first use at each size, the number glyphs all together (<see cref="GetWithNumbers"/>).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string FallbackFile = "NotoSansCJKsc-Subset.ttf";

    /// <summary>
    /// Texts smaller than this are on their way in or out (swelling from nothing, shrinking
    /// away); making every number glyph at each of their sizes would cost more than it saves.
    /// </summary>
    public const float SmallestWarmedSize = 10f;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    private readonly NumberGlyphWarmer? _warmer;

    // Sizes already warmed, per weight: a size is warmed in the frame that first asks for it.
    private readonly HashSet<(FontWeight Weight, float Size)> _warmed = [];

    private FontLibrary(FontSystem regular, FontSystem bold, NumberGlyphWarmer? warmer)
    {
        _regular = regular;
        _bold = bold;
        _warmer = warmer;
    }

    /// <summary>The fonts; with a graphics device, each size's number glyphs are made the first time it is asked for.</summary>
    public static FontLibrary Load(string fontsFolder, GraphicsDevice? device = null)
    {
        var fallback = Read(fontsFolder, FallbackFile);
        return new FontLibrary(
            Build(Read(fontsFolder, RegularFile), fallback),
            Build(Read(fontsFolder, BoldFile), fallback),
            device == null ? null : new NumberGlyphWarmer(device));
    }

    /// <summary>A font of the given pixel size; sizes are rounded so a resize does not fill the atlas.</summary>
    public SpriteFontBase Get(FontWeight weight, float pixelSize) => FontSystemOf(weight).GetFont(Size(pixelSize));

    /// <summary>
    /// A font for the game's texts, interface and scene: the first time a size is asked for, its
    /// number glyphs are made, and with a <paramref name="swing"/> those of every size within
    /// that share of it either way, for a text that shakes in scale around the size it shows at.
    /// The numbers a fight goes on to show then find their glyphs ready; a size first reached
    /// mid-fight pays for them once there.
    /// </summary>
    public SpriteFontBase GetWithNumbers(FontWeight weight, float pixelSize, float swing = 0f)
    {
        var size = Size(pixelSize);
        var font = FontSystemOf(weight).GetFont(size);
        if (_warmer != null && size >= SmallestWarmedSize && _warmed.Add((weight, size)))
        {
            _warmer.Warm(font);
            for (var near = Math.Max(SmallestWarmedSize, Size(size * (1f - swing))); near <= Size(size * (1f + swing)); near++)
            {
                if (_warmed.Add((weight, near)))
                {
                    _warmer.Warm(FontSystemOf(weight).GetFont(near));
                }
            }
        }

        return font;
    }

    private static float Size(float pixelSize) => MathF.Max(4f, MathF.Round(pixelSize));

    private FontSystem FontSystemOf(FontWeight weight) => weight == FontWeight.Bold ? _bold : _regular;

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private static FontSystem Build(byte[] face, byte[] fallback)
    {
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        system.AddFont(face);
        system.AddFont(fallback);
        return system;
    }

    private static byte[] Read(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font {file} is missing from {folder}.", path);
        }

        return File.ReadAllBytes(path);
    }
}
