/*
 * Measures how well layout texts stand out from their backgrounds, straight from the layout JSON
 * and the atlas images, with no window opened. Walk goes down a layout tree and passes along a
 * stack of background colours; Surface works out a node's colour from its image, and SpriteColors
 * samples the sprite pixels that Surface asks for. Contrast turns a text colour and its background
 * into one ratio, which the theories compare with the limits. The sampler is shared by the cases,
 * so an atlas is read once and its averages are reused.
 */
using System.Text.Json.Nodes;
using StbImageSharp;
using Velmor.Framework.Ui.Geometry;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

/// <summary>
/// Every text of the window layouts against what it is drawn on: the nearest image beneath it
/// (its colour times the middle of its sprite, see-through ones laid over what is under them),
/// or its own outline when it has one. Small texts must reach 4.5:1.
/// </summary>
public sealed class TextContrastTests
{
    /// <summary>Titles and headings this large or larger are large text, held to 3:1.</summary>
    public const float LargeFontSize = 48f;

    public const double SmallTextContrast = 4.5;
    public const double LargeTextContrast = 3.0;

    private static readonly Lazy<SpriteColors> Sprites = new(() => new SpriteColors(Path.Combine(ContentLayouts.Folder, "..", "art", "atlases")));

    public static TheoryData<string> LayoutFiles() => LayoutFileTests.LayoutFiles();

    /// <summary>Colours the code sets over a layout's own: costs the player cannot pay, quality names.</summary>
    public static TheoryData<string, string, string> CodeColours() => new()
    {
        { "not enough, on a dark window", UITools.NotEnoughColor, "UI/panel" },
        { "not enough, on the help well", UITools.NotEnoughColor, "UI/panel_inner" },
        { "help heading, on the help well", UITips.HelpHeadingColor, "UI/panel_inner" },
        { "white name, on a dark window", UITools.GetQualityColorTag(1), "UI/panel" },
        { "green name, on a dark window", UITools.GetQualityColorTag(2), "UI/panel" },
        { "blue name, on a dark window", UITools.GetQualityColorTag(3), "UI/panel" },
        { "purple name, on a dark window", UITools.GetQualityColorTag(4), "UI/panel" },
        { "orange name, on a dark window", UITools.GetQualityColorTag(5), "UI/panel" },
    };

    [Theory]
    [MemberData(nameof(LayoutFiles))]
    public void Every_text_of_a_layout_reads_on_what_it_is_drawn_on(string name)
    {
        var root = JsonNode.Parse(
            File.ReadAllText(Path.Combine(ContentLayouts.Folder, "UIPanel", name + ".json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        // Gathers the failures of the whole tree before asserting, so one run lists each bad text
        // of a layout with its path and ratio.
        var failures = new List<string>();
        Walk(root, [], failures);

        Assert.True(failures.Count == 0, "Texts below contrast:\n" + string.Join("\n", failures.Select(f => $"  {name} {f}")));
    }

    [Theory]
    [MemberData(nameof(CodeColours))]
    public void A_colour_set_by_code_reads_on_its_surface(string what, string colourTag, string sprite)
    {
        // Drops the seven characters up to the equals sign and the closing bracket, so a tag
        // holding #ff8577 leaves just that hex value.
        var colour = UiColor.ParseHex(colourTag["<color=".Length..^1]);
        var parts = sprite.Split('/');
        var surface = Sprites.Value.Middle(parts[0], parts[1]);

        var ratio = Contrast(colour, surface);

        Assert.True(ratio >= SmallTextContrast, $"{what}: {ratio:F2}:1");
    }

    /// <summary>An icon's name and "+N" go on any frame and any card (brown shop cards, grey frames): they carry their own outline.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void An_item_icons_quality_name_and_level_read_on_their_outline(int quality)
    {
        var icon = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLayouts.Folder, "UIPanel", "UITemplate.json")))!["children"]![0]!["children"]!
            .AsArray().Single(n => (string?)n!["name"] == "ItemIcon")!;
        UiColor Part(string name, string field) =>
            UiColor.ParseHex((string)icon["children"]!.AsArray().Single(n => (string?)n!["name"] == name)!["text"]![field]!);
        var qualityColour = UiColor.ParseHex(UITools.GetQualityColorTag(quality)["<color=".Length..^1]);

        Assert.True(Contrast(qualityColour, Part("TxtName", "outline")) >= SmallTextContrast);
        Assert.True(Contrast(Part("TxtLevel", "color"), Part("TxtLevel", "outline")) >= SmallTextContrast);
    }

    /// <summary>
    /// Known pairs pin the formula. Red has luminance 0.2126, so against white the ratio is 1.05 /
    /// 0.2626, which rounds to 4.00; black against white gives the top value, 1.05 / 0.05 = 21.
    /// </summary>
    [Theory]
    [InlineData("#000000", "#ffffff", 21.0)]
    [InlineData("#777777", "#ffffff", 4.48)]
    [InlineData("#ff0000", "#ffffff", 4.0)]
    public void Contrast_follows_relative_luminance(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(UiColor.ParseHex(a), UiColor.ParseHex(b)), 2);

    /// <summary>The contrast ratio of two opaque colours: (lighter + 0.05) / (darker + 0.05) of their relative luminance.</summary>
    public static double Contrast(UiColor a, UiColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Expects channels from 0 to 1. The weights add up to 1, so white comes out as 1 and black as
    /// 0; alpha isn't read.
    /// </summary>
    private static double Luminance(UiColor c)
    {
        // Undoes the sRGB curve before weighting: #777777 has channels of 0.467, which become
        // about 0.185 in linear light.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }

    /// <summary>
    /// Checks one node and then its children, depth first. The last entry of the stack is what the
    /// current node is drawn on, null when unknown, and each call leaves the stack as long as it
    /// found it.
    /// </summary>
    private static void Walk(JsonNode node, List<UiColor?> under, List<string> failures)
    {
        var surface = Surface(node, under.Count > 0 ? under[^1] : null);
        if (node["text"] is JsonObject text && text["color"] != null)
        {
            var colour = UiColor.ParseHex((string)text["color"]!);
            var outline = text["outline"] is { } o ? UiColor.ParseHex((string)o!) : (UiColor?)null;
            var behind = outline ?? surface;
            // A text without a size is judged at 32, below the large limit, and so needs 4.5.
            var size = (float?)text["fontSize"] ?? 32f;
            // Nothing can be measured on an unknown background, such as a text with no outline and
            // no image beneath it, and a fully clear text isn't seen; both are passed over.
            if (behind is { } b && colour.A > 0)
            {
                var ratio = Contrast(colour, b);
                var needed = size >= LargeFontSize ? LargeTextContrast : SmallTextContrast;
                if (ratio < needed)
                {
                    failures.Add($"{node.GetPath()} {node["name"]} ({text["color"]} on {Hex(b)}, size {size}): {ratio:F2}:1, needs {needed}");
                }
            }
        }

        if (node["children"] is JsonArray children)
        {
            // The entry starts as this node's own surface and may be replaced while the children
            // are walked, so each child sees what the earlier ones have painted.
            under.Add(surface);
            foreach (var child in children)
            {
                Walk(child!, under, failures);

                // A child filling its parent (a frame, a backdrop) is what its later siblings are drawn on.
                if ((bool?)child!["stretch"] == true && (bool?)child["active"] != false && child["image"] != null)
                {
                    // Done after the child's own walk, since the child is drawn on the old surface
                    // and only the siblings after it on the new one. A missing "active" counts as
                    // shown.
                    under[^1] = Surface(child, under[^1]);
                }
            }

            under.RemoveAt(under.Count - 1);
        }
    }

    /// <summary>What a node's children are drawn on: its own image over what is under it, or what is under it.</summary>
    private static UiColor? Surface(JsonNode node, UiColor? under)
    {
        if (node["image"] is not JsonObject image)
        {
            return under;
        }

        // Without a colour the tint is white, which leaves the sprite's colour unchanged when
        // multiplied; without a sprite or atlas name the tint alone is the flat colour.
        var tint = image["color"] is { } c ? UiColor.ParseHex((string)c!) : UiColor.White;
        var colour = image["sprite"] is { } sprite && ((string?)sprite)?.Length > 0 && image["atlas"] is { } atlas
            ? Multiply(Sprites.Value.Middle((string)atlas!, (string)sprite!), tint)
            : tint;
        // Nearly opaque counts as opaque, so rounding in the pixel averages doesn't make a solid
        // panel depend on what is under it.
        if (colour.A >= 0.99f)
        {
            return colour with { A = 1f };
        }

        // A see-through image over nothing known (the fight, the scene) says nothing.
        return under is { } u ? Over(colour, u) : null;
    }

    private static UiColor Multiply(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static UiColor Over(UiColor top, UiColor bottom) => new(
        (top.R * top.A) + (bottom.R * (1 - top.A)),
        (top.G * top.A) + (bottom.G * (1 - top.A)),
        (top.B * top.A) + (bottom.B * (1 - top.A)));

    private static string Hex(UiColor c) => $"#{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";

    /// <summary>The mean colour of the middle half of each sprite in the committed atlases, where a label sits.</summary>
    private sealed class SpriteColors(string folder)
    {
        private readonly Dictionary<string, (ImageResult Image, JsonNode Sprites)> _atlases = [];
        private readonly Dictionary<(string, string), UiColor> _middles = [];

        public UiColor Middle(string atlas, string sprite)
        {
            if (_middles.TryGetValue((atlas, sprite), out var known))
            {
                return known;
            }

            if (!_atlases.TryGetValue(atlas, out var sheet))
            {
                var descriptor = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, atlas + ".atlas.json")))!;
                using var png = File.OpenRead(Path.Combine(folder, (string)descriptor["image"]!));
                sheet = (ImageResult.FromStream(png, ColorComponents.RedGreenBlueAlpha), descriptor["sprites"]!);
                _atlases[atlas] = sheet;
            }

            var frame = sheet.Sprites[sprite] ?? throw new InvalidOperationException($"No sprite {atlas}/{sprite}.");
            var (x, y, w, h) = ((int)frame["x"]!, (int)frame["y"]!, (int)frame["width"]!, (int)frame["height"]!);
            double r = 0, g = 0, b = 0, a = 0;
            // Covers the second and third quarters of each side: a 40 by 20 sprite is read from
            // column 10 up to 29 and row 5 up to 14.
            for (var py = y + (h / 4); py < y + (3 * h / 4); py++)
            {
                for (var px = x + (w / 4); px < x + (3 * w / 4); px++)
                {
                    // Pixels are stored row by row, four bytes each. Weighting colour by alpha
                    // keeps the hidden colour of clear pixels out of the mean.
                    var i = ((py * sheet.Image.Width) + px) * 4;
                    var alpha = sheet.Image.Data[i + 3] / 255.0;
                    r += sheet.Image.Data[i] / 255.0 * alpha;
                    g += sheet.Image.Data[i + 1] / 255.0 * alpha;
                    b += sheet.Image.Data[i + 2] / 255.0 * alpha;
                    a += alpha;
                }
            }

            var pixels = Math.Max(1, (w / 2) * (h / 2));
            // Colour is divided by the alpha sum, alpha by the pixel count: with half the pixels
            // solid red and half clear, the result is full red at alpha 0.5. With no visible pixel
            // it is fully clear, which also avoids a division by zero.
            var middle = a <= 0 ? new UiColor(0, 0, 0, 0) : new UiColor((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / pixels));
            _middles[(atlas, sprite)] = middle;
            return middle;
        }
    }
}
