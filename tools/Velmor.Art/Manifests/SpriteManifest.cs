/*
 * Turns sprite manifest text into checked entries, keyed by atlas and sprite name together, so one
 * name may occur in two atlases. Parse reads one file through TsvTable and ParseRecord, and throws
 * a ManifestException at the first cell it cannot use. ReadAll merges several files in the given
 * order, with the earlier file winning. Entries keep the order in which they are first named.
 */
using System.Globalization;
using SkiaSharp;

namespace Velmor.Art.Manifests;

/// <summary>Reads sprite manifests (columns Atlas, Sprite, Icon, Tint, Note).</summary>
public static class SpriteManifest
{
    /// <summary>
    /// Tint and Note are left out because they are read through Optional, so a manifest may lack
    /// those columns.
    /// </summary>
    private static readonly string[] Required = ["Atlas", "Sprite", "Icon"];

    public static IReadOnlyList<SpriteEntry> Parse(string file, string text)
    {
        var table = TsvTable.Parse(file, text, Required);
        var entries = new List<SpriteEntry>();
        var seen = new Dictionary<(AtlasKind, string), SpriteEntry>();
        foreach (var record in table.Records)
        {
            var entry = ParseRecord(record);
            // Only icon and tint decide whether two rows show the same picture. Rows that differ
            // just in their note count as repeats, and the first one's note is kept.
            if (seen.TryGetValue((entry.Atlas, entry.Sprite), out var earlier))
            {
                // The same picture listed twice (two tables naming one icon) is harmless; two pictures under one name are not.
                if (earlier.Icon != entry.Icon || earlier.Tint != entry.Tint)
                {
                    throw record["Sprite"].Error(
                        $"sprite \"{entry.Sprite}\" of atlas {entry.Atlas} is already row {earlier.IconCell.Row} with another picture");
                }

                continue;
            }

            seen.Add((entry.Atlas, entry.Sprite), entry);
            entries.Add(entry);
        }

        return entries;
    }

    /// <summary>Reads every manifest that exists, in order; a sprite named by an earlier file is built from that file.</summary>
    public static IReadOnlyList<SpriteEntry> ReadAll(IEnumerable<string> paths)
    {
        var merged = new List<SpriteEntry>();
        var names = new HashSet<(AtlasKind, string)>();
        foreach (var path in paths.Where(File.Exists))
        {
            // Parse rejects conflicts inside one file, but between files a different picture is no
            // error: the later entry is skipped. Its row must still be valid, since the whole file
            // is parsed first.
            foreach (var entry in Parse(path, File.ReadAllText(path)))
            {
                if (names.Add((entry.Atlas, entry.Sprite)))
                {
                    merged.Add(entry);
                }
            }
        }

        return merged;
    }

    private static SpriteEntry ParseRecord(TsvRecord record)
    {
        var atlasCell = record["Atlas"];
        // The name must match exactly, including case. Checking the names first also refuses a
        // number such as "2", which Enum.Parse alone would take for Item.
        if (!Enum.GetNames<AtlasKind>().Contains(atlasCell.Text))
        {
            throw atlasCell.Error($"atlas \"{atlasCell.Text}\" is not one of {string.Join(", ", Enum.GetNames<AtlasKind>())}");
        }

        var atlas = Enum.Parse<AtlasKind>(atlasCell.Text);
        var spriteCell = record["Sprite"];
        if (spriteCell.Text.Length == 0)
        {
            throw spriteCell.Error("sprite name is empty");
        }

        if (spriteCell.Text.Any(ch => char.IsControl(ch) || ch is '"' or '\\' or '/'))
        {
            throw spriteCell.Error($"sprite name \"{spriteCell.Text}\" has a quote, slash or control character");
        }

        var iconCell = record["Icon"];
        var icon = IconReference.Parse(iconCell);
        var tint = ParseTint(record.Optional("Tint"));
        // The icon cell travels with the entry so that a later problem with the picture can be
        // reported at its file, row and column.
        return new SpriteEntry(atlas, spriteCell.Text, icon, tint, record.Optional("Note").Text, iconCell);
    }

    /// <summary>
    /// An empty cell, or a manifest without the column, means no tint and gives null, which is
    /// distinct from a tint of black.
    /// </summary>
    private static SKColor? ParseTint(TsvCell cell)
    {
        if (cell.Text.Length == 0)
        {
            return null;
        }

        // The hex style accepts neither sign nor spaces, so seven characters starting with '#'
        // leave exactly six hex digits.
        if (cell.Text.Length != 7 || cell.Text[0] != '#'
            || !uint.TryParse(cell.Text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw cell.Error($"tint \"{cell.Text}\" is not #RRGGBB");
        }

        // The top byte is alpha, set to fully opaque: "#FF8000" parses to 0x00FF8000 and becomes
        // 0xFFFF8000.
        return new SKColor(0xFF000000u | rgb);
    }
}
