using Velmor.Core;
using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A bag row of five icons; a piece shows its level where the name would be.</summary>
public sealed class UIBagItemCell(UiContext game) : UIItemRowCell(game)
{
    public override void Refresh(TableViewCellData data)
    {
        base.Refresh(data);
        if (data is not UIBagItemData { IsEquip: true } row || Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        for (var i = 0; i < row.Items.Count && i < Icons.Count; i++)
        {
            var level = player.GetEquip(row.Items[i].Sid)?.GetTable()?.Level;
            if (level != null && Icons[i].TxtName is { } name)
            {
                name.Text = Game.GetLanguage("UICommon_Level", level.Value);
            }
        }
    }
}
