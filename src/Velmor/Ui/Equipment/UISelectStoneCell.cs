/*
 * Draws one row of gem icons and passes a click on to the player data. Init creates the icons once
 * and Refresh refills them for each row, so a click looks up its gem in the current data by slot
 * index.
 */
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A row of up to five gems; a click embeds that gem into the socket chosen in <see cref="UIEquipEmbed"/>.</summary>
public sealed class UISelectStoneCell(UiContext game) : UiCell(game)
{
    private readonly List<UIItemIcon> icons = [];
    private UISelectStoneData? data;

    public IReadOnlyList<UIItemIcon> Icons => icons;

    public override void Init()
    {
        for (var i = 0; i < UIItemRowCell.SlotCount; i++)
        {
            var icon = new UIItemIcon(Game, Element.Require(UIItemRowCell.SlotName(i)));
            // The lambda needs its own copy; capturing i would give each icon the loop's final
            // value.
            var index = i;
            icon.SetClickEvent(_ => OnGem(index));
            icons.Add(icon);
        }
    }

    public override void Refresh(TableViewCellData cellData)
    {
        data = cellData as UISelectStoneData;
        var items = data?.Items ?? [];
        Element.SetActive(items.Count > 0);
        for (var i = 0; i < icons.Count; i++)
        {
            // Slots past the row's last gem are cleared, so they don't keep an icon from an
            // earlier row.
            if (i >= items.Count)
            {
                icons[i].Clear();
                continue;
            }

            icons[i].Refresh(EItemType.Tools, items[i].TableId, items[i].Count);
            icons[i].SetLevelVisible(false);
            icons[i].SetNumVisible(false);
        }
    }

    private void OnGem(int index)
    {
        // A cleared slot still receives clicks, and its index lies past the items.
        if (data == null || index >= data.Items.Count)
        {
            return;
        }

        var embed = Game.GetWindow<UIEquipEmbed>();
        var player = Game.FindData<DataPlayer>();
        var gemId = data.Items[index].TableId;
        if (embed == null || Game.GetWindow<UISelectStone>() == null || player == null || embed.EmbedIndex < 0)
        {
            return;
        }

        // The piece or gem may have gone since the row was drawn.
        if (player.GetEquip(embed.EquipSid) == null || player.GetItem(gemId) == null)
        {
            return;
        }

        player.EmbedEquip(embed.EquipSid, embed.EmbedIndex, gemId);
    }
}
