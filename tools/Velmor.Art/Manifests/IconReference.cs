/*
 * Names a picture as source and name, written "source:name" in manifests. Parse checks a cell and
 * reports problems at its position, but does not look whether the icon exists in its set.
 */
namespace Velmor.Art.Manifests;

/// <summary>Where a sprite's picture comes from: an icon of an SVG set, or a procedural generator.</summary>
public readonly record struct IconReference(string Source, string Name)
{
    public const string Procedural = "proc";

    /// <summary>
    /// CreditsWriter also walks this list, so its order is the order of the credits sections.
    /// </summary>
    public static readonly IReadOnlyList<string> IconSets = ["game-icons", "noto", "fluent-emoji-flat"];

    public bool IsProcedural => Source == Procedural;

    public override string ToString() => $"{Source}:{Name}";

    public static IconReference Parse(TsvCell cell)
    {
        var colon = cell.Text.IndexOf(':', StringComparison.Ordinal);
        // Both sides must be non-empty: ":sword" has its colon at 0, and "noto:" has it at the
        // last index. A second colon ends up in the name and is refused below.
        if (colon <= 0 || colon == cell.Text.Length - 1)
        {
            throw cell.Error($"icon \"{cell.Text}\" is not written as <set>:<name>");
        }

        var source = cell.Text[..colon];
        var name = cell.Text[(colon + 1)..];
        if (source != Procedural && !IconSets.Contains(source))
        {
            throw cell.Error($"icon set \"{source}\" is unknown (use {string.Join(", ", IconSets)} or {Procedural})");
        }

        if (!name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_'))
        {
            throw cell.Error($"icon name \"{name}\" has characters other than letters, digits, '-' and '_'");
        }

        return new IconReference(source, name);
    }
}
