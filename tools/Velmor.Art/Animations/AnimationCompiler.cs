/*
 * Compile writes the clip's header fields and hands each layer, in recipe order, to WriteLayer.
 * WriteLayer picks one of three forms (target, text or sprite), settles the layer's size and then
 * writes the fields shared by all three. The two look-ups are set at construction and only read
 * afterwards, so one compile leaves nothing behind for the next. A bad reference or size throws an
 * error tied to the manifest cell that the recipe layer carries, and no clip is returned.
 */
using System.Globalization;
using System.Text.Json;
using Velmor.Art.Atlases;
using Velmor.Art.Manifests;

namespace Velmor.Art.Animations;

/// <summary>
/// Turns recipes into the clips the game plays: every sprite is looked up in its built atlas (its size
/// resolved from there), every text key in the language table; one JSON clip per animation.
/// </summary>
public sealed class AnimationCompiler
{
    /// <summary>
    /// Keyed by the atlas name that stands before the slash in a Picture cell.
    /// </summary>
    private readonly IReadOnlyDictionary<string, AtlasDescriptor> _atlases;
    private readonly IReadOnlySet<string> _languageKeys;

    public AnimationCompiler(IReadOnlyDictionary<string, AtlasDescriptor> atlases, IReadOnlySet<string> languageKeys)
    {
        _atlases = atlases;
        _languageKeys = languageKeys;
    }

    /// <summary>The keys of a language table (tab-separated, a "Key" column).</summary>
    public static HashSet<string> ReadLanguageKeys(string file, string text)
    {
        var table = TsvTable.Parse(file, text, ["Key"]);
        // Rows with an empty key are skipped and repeated keys collapse into one. The comparison
        // is ordinal, so a text layer must match the key's case.
        return table.Records.Select(r => r["Key"].Text).Where(k => k.Length > 0).ToHashSet(StringComparer.Ordinal);
    }

    public byte[] Compile(AnimationRecipe recipe)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed, and thereby flushed, before the
        // closing newline goes straight to the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", recipe.Name);
            json.WriteNumber("length", recipe.Length);
            json.WriteNumber("keyFrame", recipe.KeyFrame);
            json.WriteStartArray("layers");
            foreach (var layer in recipe.Layers)
            {
                WriteLayer(json, layer);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private void WriteLayer(Utf8JsonWriter json, RecipeLayer layer)
    {
        json.WriteStartObject();
        json.WriteString("name", layer.Name);
        float width, height;
        if (layer.IsTarget)
        {
            // A target layer draws no picture of its own, so it is written with size 0 by 0.
            json.WriteBoolean("target", true);
            (width, height) = (0f, 0f);
        }
        else if (layer.TextKey is { } key)
        {
            // Checked at build time, so a missing key stops the compile instead of reaching a
            // clip.
            if (!_languageKeys.Contains(key))
            {
                throw layer.PictureCell.Error($"language key \"{key}\" is not in the language table");
            }

            json.WriteString("textKey", key);
            json.WriteNumber("fontSize", layer.FontSize);
            (width, height) = ExplicitSize(layer) ?? throw layer.SizeCell.Error("a text layer needs its box, \"WxH\"");
        }
        else
        {
            // AnimationManifest fills atlas and sprite together on each layer that is neither
            // target nor text, which is what the null-forgiving marks rely on. Without a "WxH"
            // size, the frame's own size is scaled: a 64 by 32 frame with "*1.5" becomes 96 by 48,
            // and with an empty cell stays 64 by 32.
            if (!_atlases.TryGetValue(layer.Atlas!, out var atlas) || !atlas.Sprites.TryGetValue(layer.Sprite!, out var frame))
            {
                throw layer.PictureCell.Error($"sprite \"{layer.Sprite}\" is not in the built {layer.Atlas} atlas");
            }

            json.WriteString("atlas", layer.Atlas);
            json.WriteString("sprite", layer.Sprite);
            (width, height) = ExplicitSize(layer) ?? (frame.Width * Multiple(layer), frame.Height * Multiple(layer));
        }

        json.WriteString("color", layer.Color);
        WritePair(json, "size", width, height);
        WritePair(json, "position", layer.X, layer.Y);
        json.WriteStartArray("tracks");
        foreach (var track in layer.Tracks)
        {
            json.WriteStartObject();
            json.WriteString("property", track.Property);
            json.WriteNumber("from", track.From);
            json.WriteNumber("to", track.To);
            json.WriteNumber("start", track.Start);
            json.WriteNumber("duration", track.Duration);
            json.WriteString("ease", track.Ease);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Null means that the cell gives no box of its own, being empty or a "*k" multiple. Sprites
    /// then fall back on their frame, but text layers have none and are refused. "120x40" gives
    /// (120, 40), while "120", "0x40" and "120x40x2" throw.
    /// </summary>
    private static (float, float)? ExplicitSize(RecipeLayer layer)
    {
        var parts = layer.SizeText.Split('x');
        if (layer.SizeText.Length == 0 || layer.SizeText.StartsWith('*'))
        {
            return null;
        }

        if (parts.Length != 2 || !TryNumber(parts[0], out var w) || !TryNumber(parts[1], out var h) || w <= 0 || h <= 0)
        {
            throw layer.SizeCell.Error("a size reads \"WxH\", \"*k\" or nothing");
        }

        return (w, h);
    }

    /// <summary>
    /// Called only when ExplicitSize returned null, so the text is either empty, giving 1, or
    /// starts with "*". The factor must be above zero.
    /// </summary>
    private static float Multiple(RecipeLayer layer) =>
        layer.SizeText.StartsWith('*')
            ? TryNumber(layer.SizeText[1..], out var k) && k > 0 ? k : throw layer.SizeCell.Error("a size reads \"WxH\", \"*k\" or nothing")
            : 1f;

    /// <summary>
    /// The finite check matters because float parsing accepts "NaN" and turns "1e39" into infinity,
    /// and Utf8JsonWriter throws on both.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static void WritePair(Utf8JsonWriter json, string name, float a, float b)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(a);
        json.WriteNumberValue(b);
        json.WriteEndArray();
    }
}
