/*
 * Builds the credits document as one Markdown string and returns it, leaving the writing to disk
 * to the caller. The text runs in a fixed order: an introduction, a section per icon set in the
 * order of IconReference.IconSets, the fonts section if one is given, then the sounds. Sprites are
 * matched to sets by the source of their icon reference, and the attribution comes from the
 * IconLibrary, which loads a set the first time it is asked for. Names and sounds are sorted
 * ordinally, so reordering manifest rows does not change the output.
 */
using System.Text;
using Velmor.Art.Icons;
using Velmor.Art.Manifests;

namespace Velmor.Art.Credits;

/// <summary>
/// Writes CREDITS.md from what the manifests actually use and what each icon package says of
/// itself. The fonts are not built here, so their section is kept by hand beside them and copied in.
/// </summary>
public static class CreditsWriter
{
    public static string Write(IReadOnlyList<SpriteEntry> sprites, IconLibrary library, IReadOnlyList<SoundEntry> sounds, string? fontsSection = null)
    {
        var text = new StringBuilder();
        text.Append("# Credits\n\n");
        text.Append("Velmor's pictures and sounds are built by `tools/Velmor.Art` from the manifests in `content/art` and\n");
        text.Append("`content/audio`. Icons come from the open-licensed SVG sets below; each was recoloured, given an outline\n");
        text.Append("and shadow, and drawn onto a tile, medallion or plain background. Interface chrome (panels, buttons,\n");
        text.Append("frames, bars, stars, badges, the arena) is drawn procedurally by the tool and is original.\n\n");
        foreach (var prefix in IconReference.IconSets)
        {
            // Procedural sprites have the source "proc", which is not an icon set, so they match
            // no section here.
            var used = sprites.Where(s => s.Icon.Source == prefix).ToList();
            // A set that is neither installed nor used is left out. One that is used but not
            // installed goes on to library.Set, which throws FileNotFoundException, so credits are
            // not written with a used set missing. One that is installed but unused still gets a
            // section, with "none at present".
            if (!library.IsInstalled(prefix) && used.Count == 0)
            {
                continue;
            }

            var info = library.Set(prefix).Info;
            text.Append($"## {info.Name}\n\n");
            text.Append($"- Package: `@iconify-json/{info.Prefix}`{(info.Version.Length > 0 ? $" {info.Version}" : string.Empty)}\n");
            text.Append($"- Author: {(info.Author.Length > 0 ? info.Author : "(not stated)")}{(info.AuthorUrl.Length > 0 ? $" — {info.AuthorUrl}" : string.Empty)}\n");
            text.Append($"- Licence: {info.License}{(info.LicenseUrl.Length > 0 ? $" — {info.LicenseUrl}" : string.Empty)}\n");
            if (info.Prefix == "game-icons")
            {
                text.Append("- The icons are the work of the game-icons.net contributors, credited together by the set as above;\n");
                text.Append("  CC BY 3.0 asks for this attribution wherever the pictures are shown or shipped.\n");
            }

            // Several sprites may share an icon, so names are made distinct before they are
            // counted and listed.
            var names = used.Select(s => s.Icon.Name).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
            text.Append(names.Count == 0
                ? "- Icons used: none at present\n\n"
                : $"- Icons used ({names.Count}): {string.Join(", ", names.Select(n => $"`{n}`"))}\n\n");
        }

        if (!string.IsNullOrWhiteSpace(fontsSection))
        {
            // Outer newlines are trimmed so that one blank line precedes the next heading however
            // the kept text ends.
            text.Append(fontsSection.Trim('\n')).Append("\n\n");
        }

        text.Append("## Sounds and music\n\n");
        text.Append("Every sound is original: synthesized by `tools/Velmor.Art sounds` from oscillators, envelopes and seeded\n");
        text.Append("noise, with no recorded samples.\n\n");
        foreach (var sound in sounds.OrderBy(s => s.Location, StringComparer.Ordinal))
        {
            text.Append($"- `{sound.Location}` — {sound.Kind}{(sound.Note.Length > 0 ? $": {sound.Note}" : string.Empty)}\n");
        }

        return text.ToString();
    }
}
