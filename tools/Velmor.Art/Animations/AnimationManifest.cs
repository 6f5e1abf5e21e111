/*
 * Parse walks the table once, sorting rows into clip settings and layers per animation, then joins
 * the two into recipes in a second pass. ParseClip and ParseLayer each read one row, and
 * ParseTrack reads one movement out of a Motion cell. The second pass is needed because a clip row
 * may stand anywhere among its animation's rows, so lengths can be checked against tracks only
 * once all rows are read. The first mistake throws, usually pointing at its cell. Sprites,
 * language keys and size texts are passed on unchecked for AnimationCompiler to resolve.
 */
using System.Globalization;
using Velmor.Art.Manifests;

namespace Velmor.Art.Animations;

/// <summary>
/// Reads the animation manifest: columns Anim, Layer, Picture, Tint, Size, At, Motion, Note. A row whose layer
/// is <c>clip</c> sets the animation's <c>length</c> and <c>key</c> moment in its Motion cell; every other row
/// is a layer, drawn in row order, moved by its Motion cell: tracks joined by ";", each
/// <c>property from&gt;to start+duration [ease]</c>, for example <c>scale 0.2&gt;1 0+0.4 OutBack</c>.
/// </summary>
public static class AnimationManifest
{
    public const string ClipRow = "clip";

    /// <summary>The picture of a layer that moves the playing element's own child of its name.</summary>
    public const string TargetPicture = "target";

    /// <summary>
    /// Lower case, because ParseTrack lowers the written name before looking it up here.
    /// </summary>
    public static readonly IReadOnlyList<string> Properties = ["scale", "scalex", "scaley", "x", "y", "alpha"];

    /// <summary>
    /// The spelling here is the one stored in a track, whatever case the manifest uses.
    /// </summary>
    public static readonly IReadOnlyList<string> Eases =
        ["Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InExpo", "OutExpo", "InOutExpo", "OutBack", "OutBounce"];

    /// <summary>
    /// Note is left out, so a table without that column is not refused for lacking it.
    /// </summary>
    private static readonly string[] Required = ["Anim", "Layer", "Picture", "Tint", "Size", "At", "Motion"];

    public static IReadOnlyList<AnimationRecipe> Parse(string file, string text)
    {
        var table = TsvTable.Parse(file, text, Required);
        // Keeps animations in order of first appearance, since a Dictionary promises no order.
        // Rows of one animation need not be adjacent.
        var order = new List<string>();
        var layers = new Dictionary<string, List<RecipeLayer>>(StringComparer.Ordinal);
        var clips = new Dictionary<string, (float Length, float Key, TsvCell Cell)>(StringComparer.Ordinal);
        foreach (var record in table.Records)
        {
            var anim = record["Anim"];
            if (anim.Text.Length == 0)
            {
                throw anim.Error("the animation name is empty");
            }

            // Done before the clip check, so an animation with only a clip row is still listed and
            // gives a recipe with no layers.
            if (!layers.ContainsKey(anim.Text))
            {
                order.Add(anim.Text);
                layers[anim.Text] = [];
            }

            var layer = record["Layer"];
            if (layer.Text == ClipRow)
            {
                if (!clips.TryAdd(anim.Text, ParseClip(record["Motion"])))
                {
                    throw layer.Error($"animation \"{anim.Text}\" has a second clip row");
                }

                continue;
            }

            // Layer names must be unique within one animation only; the same name may return in
            // another.
            if (layers[anim.Text].Any(l => l.Name == layer.Text) || layer.Text.Length == 0)
            {
                throw layer.Error($"layer \"{layer.Text}\" is empty or named twice in \"{anim.Text}\"");
            }

            layers[anim.Text].Add(ParseLayer(record));
        }

        var recipes = new List<AnimationRecipe>();
        foreach (var name in order)
        {
            var list = layers[name];
            // An animation without tracks gets 0 here, where Max alone would throw on an empty
            // sequence. With tracks ending at 0.4 and 0.8, the end is 0.8 and a clip length of 0.7
            // is refused below.
            var end = list.SelectMany(l => l.Tracks).Select(t => t.End).DefaultIfEmpty(0f).Max();
            if (!clips.TryGetValue(name, out var clip))
            {
                // No row can be blamed for a missing one, so the error points at the start of the
                // file.
                throw new ManifestException(file, 1, 1, $"animation \"{name}\" has no clip row giving its length and key moment");
            }

            // The key moment may fall exactly on the end of the clip, and the last track may end
            // there too.
            if (clip.Length < end || clip.Key > clip.Length)
            {
                throw clip.Cell.Error($"animation \"{name}\": the length {clip.Length} must cover every track (the last ends at {end}) and the key moment");
            }

            recipes.Add(new AnimationRecipe(name, clip.Length, clip.Key, list));
        }

        return recipes;
    }

    /// <summary>
    /// Reads word pairs in either order, so "length 0.8 key 0.4" and "key 0.4 length 0.8" give the
    /// same result. The cell is returned as well, so that Parse can blame it when the length proves
    /// too short for the tracks.
    /// </summary>
    private static (float, float, TsvCell) ParseClip(TsvCell cell)
    {
        float? length = null, key = null;
        var words = cell.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Stops before an unpaired last word, which the word count check below then refuses.
        for (var i = 0; i + 1 < words.Length; i += 2)
        {
            var value = Number(cell, words[i + 1]);
            switch (words[i])
            {
                case "length":
                    length = value;
                    break;
                case "key":
                    key = value;
                    break;
                default:
                    throw cell.Error($"\"{words[i]}\" is not a clip setting (length, key)");
            }
        }

        // A null fails both patterns, so a missing setting is caught together with a bad one. The
        // length must be above zero, while a key moment of 0 is allowed.
        if (length is not > 0 || key is not >= 0 || words.Length % 2 != 0)
        {
            throw cell.Error("a clip row reads \"length <seconds> key <seconds>\"");
        }

        return (length.Value, key.Value, cell);
    }

    private static RecipeLayer ParseLayer(TsvRecord record)
    {
        var picture = record["Picture"];
        string? atlas = null, sprite = null, textKey = null;
        var fontSize = 0f;
        // A target layer takes only its name and tracks from the row; color, size and position get
        // neutral values.
        if (picture.Text == TargetPicture)
        {
            var motionCell = record["Motion"];
            var moves = motionCell.Text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(t => ParseTrack(motionCell, t)).ToList();
            return new RecipeLayer(record["Layer"].Text, null, null, null, 0f, "#FFFFFFFF", string.Empty, 0f, 0f, moves, picture, record["Size"], IsTarget: true);
        }

        // Only the first slash splits, so "Atlas/a/b" names the sprite "a/b". The check below
        // refuses a missing slash and an empty half on either side.
        var slash = picture.Text.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == picture.Text.Length - 1)
        {
            throw picture.Error("a picture reads \"Atlas/sprite\" or \"text/Key@size\"");
        }

        var head = picture.Text[..slash];
        var rest = picture.Text[(slash + 1)..];
        if (head == "text")
        {
            // "text/Title@32" gives the key "Title" and font size 32. A missing "@" and an empty
            // key both end in the error.
            var at = rest.IndexOf('@', StringComparison.Ordinal);
            if (at <= 0)
            {
                throw picture.Error("a text layer reads \"text/Key@size\"");
            }

            textKey = rest[..at];
            fontSize = Number(picture, rest[(at + 1)..]);
        }
        else
        {
            // Only the atlas name is checked here; whether the atlas holds the sprite is for
            // AnimationCompiler to find out.
            if (!Enum.TryParse<AtlasKind>(head, out _))
            {
                throw picture.Error($"atlas \"{head}\" is not one of {string.Join(", ", Enum.GetNames<AtlasKind>())}");
            }

            (atlas, sprite) = (head, rest);
        }

        var tint = record["Tint"];
        // An empty tint means opaque white.
        var color = tint.Text.Length == 0 ? "#FFFFFFFF" : tint.Text;
        if (!(color.Length is 7 or 9) || color[0] != '#' || !color[1..].All(Uri.IsHexDigit))
        {
            throw tint.Error("a tint reads #RRGGBB or #RRGGBBAA");
        }

        // Six digits carry no alpha, so full opacity is added: "#ff8000" leaves this method as
        // "#FF8000FF".
        if (color.Length == 7)
        {
            color += "FF";
        }

        var at2 = record["At"];
        // An empty cell leaves the layer at 0,0; "12,-4" gives x 12 and y -4.
        var (x, y) = (0f, 0f);
        if (at2.Text.Length > 0)
        {
            var parts = at2.Text.Split(',');
            if (parts.Length != 2)
            {
                throw at2.Error("a place reads \"x,y\"");
            }

            (x, y) = (Number(at2, parts[0]), Number(at2, parts[1]));
        }

        var motion = record["Motion"];
        // Empty pieces are dropped, so a trailing ";" does no harm and an empty cell gives a layer
        // that never moves.
        var tracks = motion.Text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(t => ParseTrack(motion, t)).ToList();
        // The size goes on as raw text because "*k" and an empty cell need the sprite's frame,
        // known only to AnimationCompiler. The picture and size cells go along so that its errors
        // can point at them.
        return new RecipeLayer(record["Layer"].Text, atlas, sprite, textKey, fontSize, color.ToUpperInvariant(), record["Size"].Text, x, y, tracks, picture, record["Size"]);
    }

    /// <summary>
    /// "alpha 1&gt;0 0.3+0.2" runs from 1 to 0, starting at 0.3 and lasting 0.2, with the Linear
    /// ease as none is named. Spaces separate the words, so none may stand inside a pair: "alpha 1
    /// &gt; 0 0.3+0.2" has five words and is refused.
    /// </summary>
    private static RecipeTrack ParseTrack(TsvCell cell, string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is < 3 or > 4)
        {
            throw cell.Error($"track \"{text}\" reads \"property from>to start+duration [ease]\"");
        }

        var property = words[0].ToLowerInvariant();
        if (!Properties.Contains(property))
        {
            throw cell.Error($"\"{words[0]}\" is not a property ({string.Join(", ", Properties)})");
        }

        var values = words[1].Split('>');
        var times = words[2].Split('+');
        if (values.Length != 2 || times.Length != 2)
        {
            throw cell.Error($"track \"{text}\" reads \"property from>to start+duration [ease]\"");
        }

        // The match ignores case but returns the list's own spelling, so "outback" is stored as
        // "OutBack". An unknown name gives null.
        var ease = words.Length == 4 ? Eases.FirstOrDefault(e => e.Equals(words[3], StringComparison.OrdinalIgnoreCase)) : "Linear";
        if (ease == null)
        {
            throw cell.Error($"\"{words[3]}\" is not an ease ({string.Join(", ", Eases)})");
        }

        var start = Number(cell, times[0]);
        var duration = Number(cell, times[1]);
        // Zero is allowed for both, so a track may last no time at all.
        if (start < 0 || duration < 0)
        {
            throw cell.Error($"track \"{text}\" starts or lasts a negative time");
        }

        return new RecipeTrack(property, Number(cell, values[0]), Number(cell, values[1]), start, duration, ease);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine, and "0,4" is refused.
    /// NaN and infinity are refused too, so they cannot slip past the range checks made on the
    /// result.
    /// </summary>
    private static float Number(TsvCell cell, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw cell.Error($"\"{text}\" is not a number");
}
