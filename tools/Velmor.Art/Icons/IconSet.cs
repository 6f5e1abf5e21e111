/*
 * Turns the icons of one package folder into standalone SVG documents. Load parses icons.json and
 * gathers the attribution from info.json and package.json, and the set then answers lookups from
 * the parsed JSON. Contains and Find both go through Resolve, which follows aliases to an icon
 * with a body and collects the flips and turns on the way. Find wraps that body in an svg element
 * whose view box is the icon's own box.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velmor.Art.Icons;

/// <summary>
/// An icon set in the iconify JSON layout: icon bodies with optional per-icon size and offset,
/// and aliases that point at a parent icon, optionally flipped or rotated.
/// </summary>
public sealed class IconSet
{
    private readonly JsonElement _icons;
    private readonly JsonElement _aliases;
    private readonly float _width;
    private readonly float _height;
    /// <summary>
    /// The icon and alias elements read from this document's memory, so it must not be disposed
    /// while the set is in use.
    /// </summary>
    private readonly JsonDocument _document;

    private IconSet(JsonDocument document, IconSetInfo info)
    {
        _document = document;
        var root = document.RootElement;
        _icons = root.GetProperty("icons");
        // Without aliases the field keeps a default element of kind Undefined, which Resolve
        // checks before looking anything up in it.
        _aliases = root.TryGetProperty("aliases", out var aliases) ? aliases : default;
        // These are the sizes for icons that state none: width falls back to 16, and height to the
        // set's width, giving a square.
        _width = Number(root, "width", 16);
        _height = Number(root, "height", _width);
        Info = info;
    }

    public IconSetInfo Info { get; }

    /// <summary>Loads a set from its package folder (holding icons.json and, when present, info.json and package.json).</summary>
    public static IconSet Load(string packageDirectory, string prefix)
    {
        var iconsPath = Path.Combine(packageDirectory, "icons.json");
        if (!File.Exists(iconsPath))
        {
            throw new FileNotFoundException($"icon set \"{prefix}\" is not installed: {iconsPath} is missing", iconsPath);
        }

        var document = JsonDocument.Parse(File.ReadAllBytes(iconsPath));
        return new IconSet(document, ReadInfo(packageDirectory, prefix));
    }

    public bool Contains(string name) => Resolve(name, 0) is not null;

    public IconSvg? Find(string name)
    {
        var resolved = Resolve(name, 0);
        if (resolved is null)
        {
            return null;
        }

        var (body, left, top, width, height, transform) = resolved.Value;
        // A body that mentions currentColor anywhere takes its colour from outside and counts as
        // monochrome.
        var monochrome = body.Contains("currentColor", StringComparison.Ordinal);
        var inner = transform.Length == 0 ? body : $"<g transform=\"{transform}\">{body}</g>";
        // The invariant culture keeps a dot in fractional sizes; a decimal comma would break the
        // viewBox and the attributes.
        var svg = string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{width}\" height=\"{height}\" viewBox=\"{left} {top} {width} {height}\">{inner}</svg>");
        return new IconSvg(svg, monochrome, width, height);
    }

    /// <summary>
    /// Returns null for an unknown name or a broken alias. An icon is looked up before an alias, so
    /// it wins if both share a name.
    /// </summary>
    private (string Body, float Left, float Top, float Width, float Height, string Transform)? Resolve(string name, int depth)
    {
        // Depth starts at 0, so up to eight alias steps are followed; aliases that point at each
        // other end here as null instead of recursing without end.
        if (depth > 8)
        {
            return null;
        }

        if (_icons.TryGetProperty(name, out var icon))
        {
            var width = Number(icon, "width", _width);
            var height = Number(icon, "height", _height);
            return (icon.GetProperty("body").GetString() ?? string.Empty, Number(icon, "left", 0), Number(icon, "top", 0), width, height, string.Empty);
        }

        if (_aliases.ValueKind != JsonValueKind.Object || !_aliases.TryGetProperty(name, out var alias)
            || !alias.TryGetProperty("parent", out var parentName))
        {
            return null;
        }

        var parent = Resolve(parentName.GetString() ?? string.Empty, depth + 1);
        if (parent is null)
        {
            return null;
        }

        var p = parent.Value;
        // SVG applies the rightmost transform of a list first. Inserting at the front therefore
        // makes the parent's transform act first, then this alias's turn, then its flip.
        var transform = new StringBuilder(p.Transform);
        var cx = p.Left + (p.Width / 2);
        var cy = p.Top + (p.Height / 2);
        // Turns are counted in quarters and reduced modulo 4: 5 becomes rotate(90 ...), while 4
        // adds nothing. The turn is about the centre of the box.
        if (alias.TryGetProperty("rotate", out var rotate) && rotate.TryGetInt32(out var quarterTurns) && quarterTurns % 4 != 0)
        {
            transform.Insert(0, string.Create(CultureInfo.InvariantCulture, $"rotate({quarterTurns % 4 * 90} {cx} {cy}) "));
        }

        var flipX = alias.TryGetProperty("hFlip", out var h) && h.ValueKind == JsonValueKind.True;
        var flipY = alias.TryGetProperty("vFlip", out var v) && v.ValueKind == JsonValueKind.True;
        if (flipX || flipY)
        {
            // Scaling by -1 mirrors about zero, so the shift of twice the centre brings the
            // picture back into its box. For a box from 0 to 24, cx is 12 and hFlip gives
            // translate(24 0) scale(-1 1), which sends x = 0 to 24 and x = 24 to 0.
            transform.Insert(0, string.Create(CultureInfo.InvariantCulture,
                $"translate({(flipX ? 2 * cx : 0)} {(flipY ? 2 * cy : 0)}) scale({(flipX ? -1 : 1)} {(flipY ? -1 : 1)}) "));
        }

        return (p.Body, p.Left, p.Top, p.Width, p.Height, transform.ToString().Trim());
    }

    private static float Number(JsonElement element, string name, float fallback) =>
        element.TryGetProperty(name, out var value) && value.TryGetSingle(out var number) ? number : fallback;

    private static IconSetInfo ReadInfo(string packageDirectory, string prefix)
    {
        // Walks down the property path, replacing its own copy of the element at each step. A
        // missing step, a parent that is not an object or a value that is not a string gives an
        // empty string, so callers test lengths instead of null.
        string Text(JsonElement e, params string[] path)
        {
            foreach (var step in path)
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(step, out e))
                {
                    return string.Empty;
                }
            }

            return e.ValueKind == JsonValueKind.String ? e.GetString() ?? string.Empty : string.Empty;
        }

        var infoPath = Path.Combine(packageDirectory, "info.json");
        var packagePath = Path.Combine(packageDirectory, "package.json");
        // An absent file is read as an empty object, which makes its fields come out empty. Both
        // documents are disposed on return, which is fine because the record holds strings and no
        // JSON elements.
        using var info = JsonDocument.Parse(File.Exists(infoPath) ? File.ReadAllText(infoPath) : "{}");
        using var package = JsonDocument.Parse(File.Exists(packagePath) ? File.ReadAllText(packagePath) : "{}");
        var i = info.RootElement;
        // The name falls back to the prefix, and the licence title to the licence field of
        // package.json; the version comes from package.json alone.
        return new IconSetInfo(
            prefix,
            Text(i, "name") is { Length: > 0 } name ? name : prefix,
            Text(i, "author", "name"),
            Text(i, "author", "url"),
            Text(i, "license", "title") is { Length: > 0 } license ? license : Text(package.RootElement, "license"),
            Text(i, "license", "url"),
            Text(package.RootElement, "version"));
    }
}
