/*
 * Checks sprite names from two sources, table columns and layout images, against the atlases that
 * AtlasCatalog loads from the content folder. For tables, the Columns list fixes which atlas a
 * column draws from, and one loop handles all entries. A layout image names its own atlas, so that
 * atlas has to be checked before the sprite. To cover another table column, add an entry to
 * Columns.
 */
using Velmor.Config;
using Velmor.Framework.Config;

namespace Velmor.Content.Checks;

/// <summary>Every sprite a table or a layout names is in the atlas it is drawn from.</summary>
public sealed class SpriteCheck : IContentCheck
{
    /// <summary>The sprite columns of the tables and the atlas each is drawn from.</summary>
    private static readonly SpriteColumn[] Columns =
    [
        Column<CfgRoleTable>("Role", "Icon", "Head", r => r.Icon),
        Column<CfgRoleTable>("Role", "Picture", "Head", r => r.Picture),
        Column<CfgBuffTable>("Buff", "Icon", "Skill", r => r.Icon),
        Column<CfgSkillTable>("Skill", "Icon", "Skill", r => r.Icon),
        Column<CfgTalentTable>("Talent", "Icon", "Skill", r => r.Icon),
        Column<CfgResourceTable>("Resource", "Icon", "Item", r => r.Icon),
        Column<CfgItemTable>("Item", "Icon", "Item", r => r.Icon),
        Column<CfgMissionTable>("Mission", "Icon", "Item", r => r.Icon),
        Column<CfgDailyTaskTable>("DailyTask", "Icon", "Item", r => r.Icon),
        Column<CfgRingTable>("Ring", "Icon", "Item", r => r.Icon),
        Column<CfgUserPropertyTable>("UserProperty", "Icon", "Item", r => r.Icon),
        Column<CfgEquipTable>("Equip", "Icon", "Equip", r => r.Icon),
        Column<CfgMonsterTable>("Monster", "Icon", "Battle", r => r.Icon),
        Column<CfgMapTable>("Map", "Icon", "UI", r => r.Icon),
        Column<CfgPlayerTitleTable>("PlayerTitle", "PicPath", "UI", r => r.PicPath),
        Column<CfgPlayerTitleTable>("PlayerTitle", "BGPath", "UI", r => r.BGPath),
    ];

    public void Check(ContentTables tables)
    {
        // Atlases and layouts both live in the content folder, so without one there is nothing to
        // compare, not even for the table columns.
        if (tables.ContentFolder is not { } content)
        {
            return;
        }

        var atlases = AtlasCatalog.Load(tables, content);
        foreach (var column in Columns)
        {
            foreach (var (line, sprite) in column.Sprites(tables))
            {
                // An empty cell draws nothing rather than a missing sprite.
                if (sprite.Length > 0 && !atlases.Has(column.Atlas, sprite))
                {
                    tables.Report(column.Table, line, column.Name, $"no sprite '{sprite}' in the atlas {column.Atlas}");
                }
            }
        }

        foreach (var image in LayoutScanner.Objects(tables, content).Where(o => o.Field == "image"))
        {
            // An image with no sprite, or an empty one, is skipped before its atlas is looked at.
            if (!image.Strings.TryGetValue("sprite", out var sprite) || sprite.Value.Length == 0)
            {
                continue;
            }

            // The tests run from the widest fault to the narrowest, so an image gets at most one
            // finding: no atlas named, then an unknown atlas, then a sprite the atlas lacks.
            if (!image.Strings.TryGetValue("atlas", out var atlas))
            {
                tables.ReportFile(image.File, sprite.Line, "image.sprite", $"the sprite '{sprite.Value}' names no atlas");
            }
            else if (!atlases.HasAtlas(atlas.Value))
            {
                tables.ReportFile(image.File, atlas.Line, "image.atlas", $"no atlas '{atlas.Value}' in {AtlasCatalog.Folder}");
            }
            else if (!atlases.Has(atlas.Value, sprite.Value))
            {
                tables.ReportFile(image.File, sprite.Line, "image.sprite", $"no sprite '{sprite.Value}' in the atlas {atlas.Value}");
            }
        }
    }

    /// <summary>
    /// Wraps the typed row access in a delegate that takes only the tables, so columns of different
    /// row types fit in one array. Rows are read when Check calls the delegate, not when the static
    /// list is built.
    /// </summary>
    private static SpriteColumn Column<T>(string table, string name, string atlas, Func<T, string> sprite)
        where T : ConfigRow =>
        new(table, name, atlas, tables => tables.Rows<T>().Select(r => (r.Line, sprite(r.Row))));

    /// <summary>
    /// Table and Name serve only to place the finding; the value comes from Sprites. A wrong name
    /// here would still check the right cell but point the reader at another one.
    /// </summary>
    private sealed record SpriteColumn(
        string Table, string Name, string Atlas, Func<ContentTables, IEnumerable<(int Line, string Sprite)>> Sprites);
}
