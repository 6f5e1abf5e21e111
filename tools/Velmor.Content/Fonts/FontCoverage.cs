using System.Text;
using SkiaSharp;

namespace Velmor.Content.Fonts;

/// <summary>
/// The characters a set of TrueType files has glyphs for, read from each file's character map.
/// A file that is not a font covers nothing and is listed in <see cref="Unreadable"/>.
/// </summary>
public sealed class FontCoverage : IDisposable
{
    public const string FontsFolder = "fonts";

    private readonly List<(string File, SKTypeface Face)> _faces;

    private FontCoverage(List<(string, SKTypeface)> faces, List<string> unreadable)
    {
        _faces = faces;
        Unreadable = unreadable;
    }

    public IReadOnlyList<string> Files => [.. _faces.Select(f => f.File)];

    public IReadOnlyList<string> Unreadable { get; }

    /// <summary>The TrueType and OpenType files directly in a folder (the game reads no deeper).</summary>
    public static IEnumerable<string> FontFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder)
                .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".otf")
                .Order(StringComparer.Ordinal)
            : [];

    public static FontCoverage Load(IEnumerable<string> files)
    {
        var faces = new List<(string, SKTypeface)>();
        var unreadable = new List<string>();
        foreach (var file in files)
        {
            if (SKTypeface.FromFile(file) is { } face)
            {
                faces.Add((file, face));
            }
            else
            {
                unreadable.Add(file);
            }
        }

        return new FontCoverage(faces, unreadable);
    }

    /// <summary>Whether any of the fonts has a glyph for the character.</summary>
    public bool Covers(Rune character) => _faces.Any(f => f.Face.ContainsGlyph(character.Value));

    /// <summary>Whether every one of the fonts has a glyph for the character.</summary>
    public bool CoversInEach(Rune character) => _faces.Count > 0 && _faces.All(f => f.Face.ContainsGlyph(character.Value));

    public void Dispose()
    {
        foreach (var (_, face) in _faces)
        {
            face.Dispose();
        }
    }
}
