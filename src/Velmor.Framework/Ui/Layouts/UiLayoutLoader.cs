/*
 * Turns layout JSON into UiElement trees in two passes. BuildElement walks the JSON from parent to
 * child, creating each element, setting its geometry and letting AddComponents read its component
 * blocks through a Reader. Anything that refers to another element is queued in a shared list of
 * links, which Parse runs once the whole tree exists. Reader holds the location, path and block
 * name, so a failed read in either pass can say where it happened. The first error is thrown and
 * ends the load.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Ui.Layouts;

/// <summary>
/// Builds an element tree from a JSON layout: one object per element with its name, layout,
/// children and component blocks. Unknown fields and wrong types are errors, so a typo in a
/// layout fails at load with the file, the element path and the field instead of showing a
/// silently wrong screen. References to other elements ("content", "group", …) are paths
/// relative to the element that holds them ("..": its parent), or to the layout root when they begin with "/".
/// </summary>
public static class UiLayoutLoader
{
    /// <summary>
    /// Names are matched with exact case. A new component block has to be listed here as well as
    /// read in AddComponents, or BuildElement rejects it as unknown.
    /// </summary>
    private static readonly HashSet<string> ElementFields =
    [
        "name", "active", "anchorMin", "anchorMax", "pivot", "pos", "size", "scale", "stretch", "clip", "children",
        "group", "image", "rawImage", "text", "button", "toggleGroup", "toggle", "slider", "input", "scroll", "tableView", "buttonScale", "sound",
    ];

    /// <summary>
    /// Stands behind a block written as true: no field is found in it, so each read returns its
    /// fallback. Clone makes the element independent of the document it was parsed from.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();

    public static UiElement Load(string location, byte[] bytes) => Parse(location, Encoding.UTF8.GetString(bytes));

    /// <summary>
    /// Returns the root with no parent. It throws UiLayoutException for broken JSON as well as for
    /// a broken layout, so callers have one exception type to handle for both.
    /// </summary>
    public static UiElement Parse(string location, string json)
    {
        JsonDocument document;
        try
        {
            // Layouts may contain comments and trailing commas, which strict JSON forbids.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new UiLayoutException(location, string.Empty, "json", $"is not valid JSON (line {ex.LineNumber + 1}, position {ex.BytePositionInLine + 1})");
        }

        using (document)
        {
            // References wait here because they may point at a child or later sibling that is not
            // built yet.
            var links = new List<Action>();
            var root = BuildElement(location, document.RootElement, null, string.Empty, links);
            // Links run in the order they were queued, a parent's before its children's. They use
            // strings already read from the JSON and look elements up in the finished tree.
            foreach (var link in links)
            {
                link();
            }

            return root;
        }
    }

    /// <summary>
    /// Builds one element and, by recursion, its subtree. A child is attached through SetParent, so
    /// the recursive call's result can be ignored; parent is null only for the root.
    /// </summary>
    private static UiElement BuildElement(string location, JsonElement json, UiElement? parent, string parentPath, List<Action> links)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            // This element has no name yet, so the error blames the parent's "children" field, or
            // the file itself for the root.
            throw parent == null
                ? new UiLayoutException(location, string.Empty, "json", "must be an element object")
                : new UiLayoutException(location, parentPath, "children", "must hold element objects");
        }

        // A missing name and one of the wrong type both become null and share the error below.
        var name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        // A slash would break references, which Resolve splits at '/'.
        if (string.IsNullOrEmpty(name) || name.Contains('/'))
        {
            throw new UiLayoutException(location, parentPath, "name", "must be a non-empty string without '/'");
        }

        // Used only in error messages; it starts with the root's name, as in "Root/Panel/Title".
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var r = new Reader(location, path, json);
        foreach (var p in json.EnumerateObject())
        {
            if (!ElementFields.Contains(p.Name))
            {
                throw new UiLayoutException(location, path, p.Name, "is not an element field");
            }
        }

        // Sibling names must differ so that a reference or an error path means one child. The new
        // element is not attached yet, so it is compared only with its earlier siblings.
        if (parent != null && parent.Children.Any(c => c.Name == name))
        {
            throw new UiLayoutException(location, path, "name", "is used by another child of the same parent");
        }

        var e = new UiElement(name);
        e.SetParent(parent);
        // Comes before the geometry reads because they use the element's current values as
        // fallbacks. An explicit "size" or "anchorMin" therefore overrides what stretching set,
        // while omitted fields keep it.
        if (r.Bool("stretch", false))
        {
            e.StretchToParent();
        }

        e.AnchorMin = r.Vector("anchorMin", e.AnchorMin);
        e.AnchorMax = r.Vector("anchorMax", e.AnchorMax);
        e.Pivot = r.Vector("pivot", e.Pivot);
        e.AnchoredPosition = r.Vector("pos", e.AnchoredPosition);
        e.SizeDelta = r.Vector("size", e.SizeDelta);
        e.LocalScale = r.Vector("scale", e.LocalScale);
        e.ClipChildren = r.Bool("clip", false);
        e.SetActive(r.Bool("active", true));

        // Runs before the children are built, so anything here that needs a descendant has to go
        // through links.
        AddComponents(r, e, links);

        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw new UiLayoutException(location, path, "children", "must be an array of elements");
            }

            foreach (var child in children.EnumerateArray())
            {
                BuildElement(location, child, e, path, links);
            }
        }

        return e;
    }

    /// <summary>
    /// Each block that is present adds one component. The field list given to Block must match the
    /// fields read below it, since a field missing from the list is rejected even if the code reads
    /// it.
    /// </summary>
    private static void AddComponents(Reader r, UiElement e, List<Action> links)
    {
        if (r.Block("group", ["alpha", "interactable", "blocksRaycasts"]) is { } g)
        {
            var c = e.AddComponent<UiCanvasGroup>();
            c.Alpha = g.Float("alpha", 1);
            c.Interactable = g.Bool("interactable", true);
            c.BlocksRaycasts = g.Bool("blocksRaycasts", true);
        }

        if (r.Block("image", ["atlas", "sprite", "color", "type", "border", "fillAmount", "fillMethod", "fillOrigin", "raycastTarget"]) is { } i)
        {
            var c = e.AddComponent<UiImage>();
            c.Atlas = i.String("atlas", null);
            c.Sprite = i.String("sprite", null);
            c.Color = i.Color("color", UiColor.White);
            c.Type = i.Enum("type", UiImageType.Simple);
            // The order is left, bottom, right, top: [8, 4, 6, 2] gives Left 8, Bottom 4, Right 6
            // and Top 2.
            var b = i.Floats("border", 4, [0, 0, 0, 0]);
            c.Border = new UiBorder(b[0], b[1], b[2], b[3]);
            c.FillAmount = i.Float("fillAmount", 1);
            c.FillMethod = i.Enum("fillMethod", UiFillMethod.Horizontal);
            // The cast drops any fraction, so 1.9 becomes 1.
            c.FillOrigin = (int)i.Float("fillOrigin", 0);
            c.RaycastTarget = i.Bool("raycastTarget", true);
        }

        if (r.Block("rawImage", ["texture", "color", "raycastTarget"]) is { } raw)
        {
            var c = e.AddComponent<UiRawImage>();
            c.Texture = raw.String("texture", null);
            c.Color = raw.Color("color", UiColor.White);
            c.RaycastTarget = raw.Bool("raycastTarget", true);
        }

        if (r.Block("text", ["text", "fontSize", "font", "color", "align", "wrap", "richText", "lineSpacing", "minFontSize", "raycastTarget", "outline", "outlineWidth", "shadow", "shadowDistance"]) is { } t)
        {
            var c = e.AddComponent<UiText>();
            c.Text = t.String("text", string.Empty)!;
            // Passing the component's own value as the fallback keeps its default when the field
            // is left out.
            c.FontSize = t.Float("fontSize", c.FontSize);
            c.Font = t.String("font", null);
            c.Color = t.Color("color", UiColor.White);
            c.Alignment = t.Enum("align", UiTextAlignment.MiddleCenter);
            c.Wrap = t.Bool("wrap", true);
            c.RichText = t.Bool("richText", true);
            c.LineSpacing = t.Float("lineSpacing", 1);
            // Infinity marks a missing field. It cannot come from the layout, because Float
            // rejects values that are not finite. So no field gives null, 12 gives 12, and 0 is an
            // error.
            var minFontSize = t.Float("minFontSize", float.PositiveInfinity);
            c.MinFontSize = float.IsPositiveInfinity(minFontSize) ? null
                : minFontSize > 0 ? minFontSize : throw t.Error("minFontSize", "must be above 0");
            // Text lets presses through unless asked otherwise, unlike image and rawImage, which
            // default to true.
            c.RaycastTarget = t.Bool("raycastTarget", false);
            // No field means no outline colour. When the field is there, Color checks it, and the
            // white fallback is never used.
            c.OutlineColor = t.String("outline", null) == null ? null : t.Color("outline", UiColor.White);
            // Checked even when no outline colour is given.
            c.OutlineWidth = t.Float("outlineWidth", c.OutlineWidth) is var width and > 0 ? width : throw t.Error("outlineWidth", "must be above 0");
            c.ShadowColor = t.String("shadow", null) == null ? null : t.Color("shadow", UiColor.White);
            c.ShadowDistance = t.Float("shadowDistance", c.ShadowDistance);
        }

        if (r.Block("button", ["interactable"]) is { } btn)
        {
            e.AddComponent<UiButton>().Interactable = btn.Bool("interactable", true);
        }

        if (r.Block("toggleGroup", ["allowSwitchOff"]) is { } tg)
        {
            e.AddComponent<UIToggleGroupEx>().AllowSwitchOff = tg.Bool("allowSwitchOff", false);
        }

        if (r.Block("toggle", ["isOn", "interactable", "group", "graphic"]) is { } tog)
        {
            var c = e.AddComponent<UiToggle>();
            c.Interactable = tog.Bool("interactable", true);
            // State and paths are read now, so type errors surface while the tree is being built;
            // they are applied in the link.
            var isOn = tog.Bool("isOn", false);
            var groupPath = tog.String("group", null);
            var graphicPath = tog.String("graphic", null);
            links.Add(() =>
            {
                c.Graphic = graphicPath == null ? null : tog.Resolve(e, "graphic", graphicPath);
                if (groupPath != null)
                {
                    // The element must exist and also carry a toggleGroup; each failure has its
                    // own message.
                    c.Group = tog.Resolve(e, "group", groupPath).GetComponent<UIToggleGroupEx>()
                        ?? throw tog.Error("group", $"points at '{groupPath}', which has no toggleGroup");
                }

                // Set after the graphic and group, so the toggle has both when its state is
                // applied.
                c.SetIsOn(isOn, notify: false);
                // Reads IsOn back from the toggle instead of using the layout's value, so the
                // graphic matches the state the toggle really has.
                c.Graphic?.SetActive(c.IsOn);
            });
        }

        if (r.Block("slider", ["min", "max", "value", "wholeNumbers", "vertical", "interactable", "fill", "handle"]) is { } s)
        {
            var c = e.AddComponent<UiSlider>();
            c.Interactable = s.Bool("interactable", true);
            c.WholeNumbers = s.Bool("wholeNumbers", false);
            c.Vertical = s.Bool("vertical", false);
            c.MinValue = s.Float("min", 0);
            c.MaxValue = s.Float("max", 1);
            // Without a value the slider starts at its minimum, so "min": 5 alone gives 5.
            var value = s.Float("value", c.MinValue);
            var fill = s.String("fill", null);
            var handle = s.String("handle", null);
            links.Add(() =>
            {
                c.Fill = fill == null ? null : s.Resolve(e, "fill", fill);
                c.Handle = handle == null ? null : s.Resolve(e, "handle", handle);
                // Applied last, once range, fill and handle are all in place.
                c.SetValueWithoutNotify(value);
            });
        }

        if (r.Block("input", ["text", "maxLength", "contentType", "interactable", "textComponent", "placeholder"]) is { } inp)
        {
            var c = e.AddComponent<UiInputField>();
            c.Interactable = inp.Bool("interactable", true);
            var maxLength = inp.Float("maxLength", 0);
            // 0 and 20 pass, while -1 and 2.5 are errors, so the cast never drops a fraction.
            c.MaxLength = maxLength >= 0 && maxLength == MathF.Floor(maxLength) ? (int)maxLength : throw inp.Error("maxLength", "must be a whole number, 0 or more");
            c.ContentType = inp.Enum("contentType", UiContentType.Standard);
            var text = inp.String("text", string.Empty)!;
            var textPath = inp.String("textComponent", null);
            var placeholder = inp.String("placeholder", null);
            links.Add(() =>
            {
                // Without a path the field's TextComponent is left as it is, whereas a missing
                // placeholder is set to null.
                if (textPath != null)
                {
                    c.TextComponent = inp.Resolve(e, "textComponent", textPath).GetComponent<UiText>()
                        ?? throw inp.Error("textComponent", $"points at '{textPath}', which has no text");
                }

                c.Placeholder = placeholder == null ? null : inp.Resolve(e, "placeholder", placeholder);
                // Comes after TextComponent is set, so the field already has its text element when
                // the initial text arrives.
                c.SetTextWithoutNotify(text);
            });
        }

        if (r.Block("scroll", ["content", "horizontal", "vertical", "inertia", "decelerationRate", "sensitivity"]) is { } sc)
        {
            var c = e.AddComponent<UiScrollView>();
            c.Horizontal = sc.Bool("horizontal", false);
            c.Vertical = sc.Bool("vertical", true);
            c.Inertia = sc.Bool("inertia", true);
            c.DecelerationRate = sc.Float("decelerationRate", c.DecelerationRate);
            c.ScrollSensitivity = sc.Float("sensitivity", c.ScrollSensitivity);
            // A missing path fails here, at the element; a path that leads nowhere fails later, in
            // the link.
            var content = sc.String("content", null) ?? throw sc.Error("content", "is required");
            links.Add(() => c.Content = sc.Resolve(e, "content", content));
        }

        if (r.Block("tableView", ["cell", "spacing"]) is { } tv)
        {
            // Works only because the scroll block is handled above; keep that order. The order of
            // the blocks in the JSON does not matter.
            if (e.GetComponent<UiScrollView>() == null)
            {
                throw tv.Error("tableView", "needs a scroll block on the same element");
            }

            var c = e.AddComponent<TableView>();
            c.Spacing = tv.Float("spacing", 0);
            var cell = tv.String("cell", null) ?? throw tv.Error("cell", "is required");
            links.Add(() =>
            {
                c.CellTemplate = tv.Resolve(e, "cell", cell);
                // The template is switched off whatever its own "active" says, so the hit tester
                // skips it.
                c.CellTemplate.SetActive(false);
            });
        }

        if (r.Block("buttonScale", ["pressed", "duration", "target"]) is { } bs)
        {
            var c = e.AddComponent<UIButtonScale>();
            c.Pressed = bs.Vector("pressed", c.Pressed);
            c.Duration = bs.Float("duration", c.Duration);
            var target = bs.String("target", null);
            // Without a target no link is queued and TweenTarget keeps the component's own value.
            if (target != null)
            {
                links.Add(() => c.TweenTarget = bs.Resolve(e, "target", target));
            }
        }

        if (r.Block("sound", ["name"]) is { } snd)
        {
            e.AddComponent<UISound>().SoundName = snd.String("name", null) ?? throw snd.Error("name", "is required");
        }
    }

    /// <summary>Typed reads of one JSON object with errors that name where they happened.</summary>
    private sealed class Reader(string location, string path, JsonElement json, string? block = null)
    {
        /// <summary>
        /// Inside a block the field gets the block's name in front, as in "image.color"; at element
        /// level it stands alone. It returns the exception, so callers write the throw.
        /// </summary>
        public UiLayoutException Error(string field, string problem) =>
            new(location, path, block == null ? field : $"{block}.{field}", problem);

        /// <summary>A component block: an object (or true for all defaults) with only the known fields.</summary>
        public Reader? Block(string name, string[] fields)
        {
            // Null tells AddComponents to add no component, which differs from an empty object or
            // true: those add one with defaults.
            if (!json.TryGetProperty(name, out var b))
            {
                return null;
            }

            if (b.ValueKind == JsonValueKind.True)
            {
                return new Reader(location, path, EmptyObject, name);
            }

            // False and null end up here too; a block is switched off by leaving it out.
            if (b.ValueKind != JsonValueKind.Object)
            {
                throw Error(name, "must be an object (or true)");
            }

            foreach (var p in b.EnumerateObject())
            {
                if (!fields.Contains(p.Name))
                {
                    throw new UiLayoutException(location, path, $"{name}.{p.Name}", $"is not a field of {name} (known: {string.Join(", ", fields)})");
                }
            }

            return new Reader(location, path, b, name);
        }

        /// <summary>
        /// In this and the other reads the fallback covers only a missing field. A present field of
        /// the wrong type, null included, is an error.
        /// </summary>
        public bool Bool(string field, bool fallback)
        {
            if (!json.TryGetProperty(field, out var v))
            {
                return fallback;
            }

            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error(field, "must be true or false"),
            };
        }

        public float Float(string field, float fallback)
        {
            if (!json.TryGetProperty(field, out var v))
            {
                return fallback;
            }

            // The finite check also stops numbers too large for a float, such as 1e40, where
            // parsing can yield infinity.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            {
                throw Error(field, "must be a number");
            }

            return f;
        }

        public string? String(string field, string? fallback)
        {
            if (!json.TryGetProperty(field, out var v))
            {
                return fallback;
            }

            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Error(field, "must be a string");
        }

        /// <summary>
        /// The length must match exactly. The fallback is returned as it is, neither copied nor
        /// checked against count.
        /// </summary>
        public float[] Floats(string field, int count, float[] fallback)
        {
            if (!json.TryGetProperty(field, out var v))
            {
                return fallback;
            }

            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            {
                throw Error(field, $"must be an array of {count} numbers");
            }

            var result = new float[count];
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                {
                    throw Error(field, $"must be an array of {count} numbers");
                }

                i++;
            }

            return result;
        }

        public Vector2 Vector(string field, Vector2 fallback)
        {
            // The fallback travels as a two-number array so that Floats does all the checking.
            var f = Floats(field, 2, [fallback.X, fallback.Y]);
            return new Vector2(f[0], f[1]);
        }

        public UiColor Color(string field, UiColor fallback)
        {
            var s = String(field, null);
            if (s == null)
            {
                return fallback;
            }

            return UiColor.TryParseHex(s, out var c) ? c : throw Error(field, $"must be \"#RRGGBB\" or \"#RRGGBBAA\", not \"{s}\"");
        }

        /// <summary>Enum values written in lower camel case ("middleCenter", "radial360").</summary>
        public T Enum<T>(string field, T fallback)
            where T : struct, Enum
        {
            var s = String(field, null);
            if (s == null)
            {
                return fallback;
            }

            // Compares names without regard to case, so "Sliced" works as well as "sliced".
            // Numbers are not accepted, even as strings.
            foreach (var value in System.Enum.GetValues<T>())
            {
                if (string.Equals(value.ToString(), s, StringComparison.OrdinalIgnoreCase))
                {
                    return value;
                }
            }

            // Lists the values as layouts write them, with only the first letter lowered:
            // MiddleCenter becomes middleCenter.
            var names = System.Enum.GetNames<T>().Select(x => char.ToLowerInvariant(x[0]) + x[1..]);
            throw Error(field, $"must be one of {string.Join(", ", names)}, not \"{s}\"");
        }

        /// <summary>
        /// Must be called from a link, when the tree is complete. From Row/Button, "../Label" goes
        /// up to Row and then finds Label; "/Panel" starts at the root, whose own name is not part
        /// of the path.
        /// </summary>
        public UiElement Resolve(UiElement from, string field, string reference)
        {
            UiElement? current = reference.StartsWith('/') ? from.Root : from;
            foreach (var part in reference.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                // Once a step finds nothing, current stays null through the remaining parts and
                // the error below reports the whole reference.
                current = part == ".." ? current?.Parent : current?.Find(part);
            }

            return current ?? throw Error(field, $"points at '{reference}', which is not in the layout");
        }
    }
}
