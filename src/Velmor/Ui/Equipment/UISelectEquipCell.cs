/*
 * Shows one offered piece and, on a click, dresses the selected hero with it and closes the
 * picker.
 */
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;

using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A piece the selected hero can wear, with "BtnEquip".</summary>
public sealed class UISelectEquipCell(UiContext game) : UIEquipPieceCell(game)
{
    private UISelectEquipData? data;

    public override void Init()
    {
        base.Init();
        Element.AddClick("BtnEquip", OnBtnEquip);
    }

    public override void Refresh(TableViewCellData cellData)
    {
        // Data of another type becomes null, which also disables the button.
        data = cellData as UISelectEquipData;
        ShowPiece(data?.EquipInfo);
    }

    private void OnBtnEquip()
    {
        // Without an open picker or a selected hero, the click does nothing.
        if (data == null || Game.GetWindow<UISelectEquip>() == null || Game.SelectedHero() is not { } hero)
        {
            return;
        }

        Game.FindData<DataPlayer>()?.DressEquip(hero, data.EquipInfo);
        Game.CloseWindow<UISelectEquip>();
    }
}
