using FontStashSharp;

namespace Velmor.Desktop.Text;

/// <summary>
/// The shipped TTF fonts as dynamic font systems: each weight is the Latin face followed by
/// the CJK fallback, so any text the game shows finds its glyphs. Glyphs are rasterized on
/// first use at each size.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string FallbackFile = "NotoSansCJKsc-Subset.ttf";

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    private FontLibrary(FontSystem regular, FontSystem bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public static FontLibrary Load(string fontsFolder)
    {
        var fallback = Read(fontsFolder, FallbackFile);
        return new FontLibrary(
            Build(Read(fontsFolder, RegularFile), fallback),
            Build(Read(fontsFolder, BoldFile), fallback));
    }

    /// <summary>A font of the given pixel size; sizes are rounded so a resize does not fill the atlas.</summary>
    public SpriteFontBase Get(FontWeight weight, float pixelSize)
    {
        var system = weight == FontWeight.Bold ? _bold : _regular;
        return system.GetFont(MathF.Max(4f, MathF.Round(pixelSize)));
    }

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
