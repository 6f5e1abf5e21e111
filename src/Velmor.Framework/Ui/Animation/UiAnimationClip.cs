/*
 * Turns UTF-8 JSON into an immutable description of an interface animation. Load decodes the bytes
 * and hands them to Parse, which reads the clip's own values and calls ParseLayer for each entry
 * of "layers", which in turn reads that layer's tracks. Nothing is played here; UiAnimationPlayer
 * samples the finished clip.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Animation;

/// <summary>
/// A named interface animation as data: layers drawn back to front, each moved by its tracks.
/// <see cref="KeyFrame"/> is the moment that tells the result (the word fully shown).
/// </summary>
public sealed record UiAnimationClip(string Name, float Length, float KeyFrame, IReadOnlyList<UiAnimationLayer> Layers)
{
    public static UiAnimationClip Load(byte[] bytes) => Parse(Encoding.UTF8.GetString(bytes));

    /// <exception cref="FormatException">The text is not a clip.</exception>
    public static UiAnimationClip Parse(string json)
    {
        try
        {
            // The document can be disposed on return because strings, numbers and enums are copied
            // out and no JsonElement is kept in the clip.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var layers = new List<UiAnimationLayer>();
            foreach (var layer in root.GetProperty("layers").EnumerateArray())
            {
                layers.Add(ParseLayer(layer));
            }

            return new UiAnimationClip(
                root.GetProperty("name").GetString() ?? string.Empty,
                root.GetProperty("length").GetSingle(),
                root.GetProperty("keyFrame").GetSingle(),
                layers);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            // A missing property, a wrong JSON kind or an unknown enum name ends up here; the
            // FormatException for a bad colour does not match the filter and passes through
            // unwrapped.
            throw new FormatException($"Not an animation clip: {e.Message}", e);
        }
    }

    private static UiAnimationLayer ParseLayer(JsonElement layer)
    {
        var tracks = new List<UiAnimationTrack>();
        foreach (var track in layer.GetProperty("tracks").EnumerateArray())
        {
            tracks.Add(new UiAnimationTrack(
                Enum.Parse<UiAnimationProperty>(track.GetProperty("property").GetString()!, ignoreCase: true),
                track.GetProperty("from").GetSingle(),
                track.GetProperty("to").GetSingle(),
                track.GetProperty("start").GetSingle(),
                track.GetProperty("duration").GetSingle(),
                Enum.Parse<Ease>(track.GetProperty("ease").GetString()!, ignoreCase: true)));
        }

        // Colour, size and position are required even on a target layer, although the player
        // applies only the position there.
        var color = layer.GetProperty("color").GetString()!;
        return new UiAnimationLayer(
            layer.GetProperty("name").GetString()!,
            Optional(layer, "atlas"),
            Optional(layer, "sprite"),
            Optional(layer, "textKey"),
            layer.TryGetProperty("fontSize", out var size) ? size.GetSingle() : 0f,
            UiColor.TryParseHex(color, out var parsed) ? parsed : throw new FormatException($"colour {color.ToString(CultureInfo.InvariantCulture)}"),
            Pair(layer.GetProperty("size")),
            Pair(layer.GetProperty("position")),
            tracks,
            layer.TryGetProperty("target", out var target) && target.GetBoolean());
    }

    /// <summary>
    /// An absent property and one that is not a string, such as an explicit null, both give null;
    /// for "textKey" that makes the layer a picture.
    /// </summary>
    private static string? Optional(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Reads x then y, so [120, 40] gives X 120 and Y 40; further elements are ignored.
    /// </summary>
    private static Vector2 Pair(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());
}
