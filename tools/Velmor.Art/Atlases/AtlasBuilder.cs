/*
 * Turns manifest entries into packed atlas images, one per atlas. Build is the entry point: it
 * runs Validate over the whole list, then groups the entries by atlas, renders each distinct
 * picture and hands the bitmaps to AtlasPacker. Procedural entries are looked up and drawn by
 * ChromeGenerators, the others by the icon library and IconSpritePainter.
 */
using Velmor.Art.Icons;
using Velmor.Art.Manifests;
using Velmor.Art.Rendering;
using Velmor.Art.Rendering.Chrome;

namespace Velmor.Art.Atlases;

/// <summary>Turns manifest entries into atlases: checks every picture exists, renders each sprite, packs per atlas.</summary>
public sealed class AtlasBuilder
{
    private readonly IconLibrary _icons;

    public AtlasBuilder(IconLibrary icons)
    {
        _icons = icons;
    }

    /// <summary>Fails with the manifest's file:row:column on the first picture that no set or generator has.</summary>
    public void Validate(IEnumerable<SpriteEntry> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.Icon.IsProcedural)
            {
                if (!ChromeGenerators.Exists(entry.Icon.Name))
                {
                    throw entry.IconCell.Error($"procedural piece \"{entry.Icon.Name}\" is unknown (known: {string.Join(", ", ChromeGenerators.Names.Order(StringComparer.Ordinal))})");
                }
            }
            else if (!_icons.Set(entry.Icon.Source).Contains(entry.Icon.Name))
            {
                throw entry.IconCell.Error($"icon \"{entry.Icon.Name}\" is not in the {entry.Icon.Source} set");
            }
        }
    }

    public IReadOnlyList<(AtlasKind Atlas, AtlasImage Image)> Build(IReadOnlyList<SpriteEntry> entries)
    {
        // Checking the whole list first means a bad name in the last atlas stops the run before
        // anything is drawn.
        Validate(entries);
        var atlases = new List<(AtlasKind, AtlasImage)>();
        foreach (var group in entries.GroupBy(e => e.Atlas).OrderBy(g => g.Key))
        {
            // Tables often reuse one picture under several names; it is drawn and stored once.
            var pictures = group.GroupBy(e => (e.Icon, e.Tint)).ToList();
            // The first entry of a group stands for the others when drawing.
            var sprites = pictures.Select(p => Render(p.First())).ToList();
            // Later entries become aliases of the first: if A, B and C share icon and tint, only A
            // is drawn, and B and C map to A. A repeated alias name makes ToDictionary throw.
            var aliases = pictures.SelectMany(p => p.Skip(1).Select(e => (e.Sprite, p.First().Sprite)))
                .ToDictionary(a => a.Item1, a => a.Item2, StringComparer.Ordinal);
            try
            {
                atlases.Add((group.Key, AtlasPacker.Pack(group.Key.ToString(), sprites, aliases)));
            }
            finally
            {
                // Pack has copied the pixels into the atlas bitmap by now, so the sources can go,
                // also when packing throws.
                sprites.ForEach(s => s.Dispose());
            }
        }

        return atlases;
    }

    private RenderedSprite Render(SpriteEntry entry)
    {
        if (entry.Icon.IsProcedural)
        {
            return ChromeGenerators.Render(entry);
        }

        var svg = _icons.Set(entry.Icon.Source).Find(entry.Icon.Name) ?? throw entry.IconCell.Error($"icon \"{entry.Icon.Name}\" is not in the {entry.Icon.Source} set");
        try
        {
            return IconSpritePainter.Paint(entry, svg);
        }
        catch (InvalidOperationException e)
        {
            // Rethrown through the icon's cell so a drawing failure also points at the manifest
            // position.
            throw entry.IconCell.Error($"icon \"{entry.Icon}\" could not be drawn: {e.Message}");
        }
    }
}
