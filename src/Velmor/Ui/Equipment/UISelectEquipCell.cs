using Velmor.Boot;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>A piece the selected hero can wear, with "BtnEquip".</summary>
public sealed class UISelectEquipCell : UIEquipPieceCell
{
    private UISelectEquipData? data;

    public override void Init()
    {
        base.Init();
        Element.AddClick("BtnEquip", OnBtnEquip);
    }

    public override void Refresh(TableViewCellData cellData)
    {
        data = cellData as UISelectEquipData;
        ShowPiece(data?.equipInfo);
    }

    private void OnBtnEquip()
    {
        if (data == null || GameTools.GetWindow<UISelectEquip>() == null || EquipTexts.SelectedHero() is not { } hero)
        {
            return;
        }

        EquipTexts.Player?.DressEquip(hero, data.equipInfo);
        GameTools.CloseWindow<UISelectEquip>();
    }
}
