/*
 * Reads the atlas descriptors once into a name-to-sprites map, which checks then query by exact,
 * case-sensitive name. Load is the way to a filled catalog; a missing folder gives an empty one,
 * and faulty descriptors are reported through ContentTables without stopping the rest.
 */
using System.Text.Json;

namespace Velmor.Content.Checks;

/// <summary>The sprites of every atlas descriptor under art/atlases (atlas name → sprite names).</summary>
internal sealed class AtlasCatalog
{
    public const string Folder = "art/atlases";
    public const string DescriptorSuffix = ".atlas.json";

    private readonly Dictionary<string, HashSet<string>> _atlases = new(StringComparer.Ordinal);

    public IEnumerable<string> AtlasNames => _atlases.Keys;

    public bool Has(string atlas, string sprite) => _atlases.TryGetValue(atlas, out var sprites) && sprites.Contains(sprite);

    public bool HasAtlas(string atlas) => _atlases.ContainsKey(atlas);

    /// <summary>Reads the descriptors; one that does not parse is reported and counts as empty.</summary>
    public static AtlasCatalog Load(ContentTables tables, string contentFolder)
    {
        var catalog = new AtlasCatalog();
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder))
        {
            return catalog;
        }

        foreach (var file in Directory.GetFiles(folder, "*" + DescriptorSuffix).Order(StringComparer.Ordinal))
        {
            // Cuts the whole suffix, so "UI.atlas.json" gives "UI"; removing just the extension
            // would leave "UI.atlas".
            var name = Path.GetFileName(file)[..^DescriptorSuffix.Length];
            var sprites = new HashSet<string>(StringComparer.Ordinal);
            // Stored before parsing, so an atlas with a broken descriptor still passes HasAtlas
            // while Has is false for its sprites.
            catalog._atlases[name] = sprites;
            try
            {
                using var json = JsonDocument.Parse(File.ReadAllBytes(file));
                // The kind is tested first because TryGetProperty throws on a root that is not an
                // object.
                if (json.RootElement.ValueKind != JsonValueKind.Object ||
                    !json.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Object)
                {
                    tables.ReportFile(file, 1, "sprites", "an atlas descriptor needs a \"sprites\" object");
                    continue;
                }

                foreach (var sprite in list.EnumerateObject())
                {
                    sprites.Add(sprite.Name);
                }
            }
            catch (JsonException e)
            {
                tables.ReportFile(file, (int)(e.LineNumber ?? 0) + 1, "json", e.Message);
            }
        }

        return catalog;
    }
}
