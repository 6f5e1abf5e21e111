using Velmor.Boot;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>A piece the selected hero can wear: its icon, its description and "BtnEquip".</summary>
public sealed class UISelectEquipCell : TableViewCell
{
    private UIItemIcon icon = null!;
    private UiText txtName = null!;
    private UiText txtContent = null!;
    private UISelectEquipData? data;

    public override void Init()
    {
        icon = new UIItemIcon(Element.Require("equipSlot"));
        txtName = Element.Require<UiText>("TxtName");
        txtContent = Element.Require<UiText>("TxtContent");
        Element.AddClick("BtnEquip", OnBtnEquip);
    }

    public override void Refresh(TableViewCellData cellData)
    {
        data = cellData as UISelectEquipData;
        if (data == null)
        {
            Element.SetActive(false);
            return;
        }

        Element.SetActive(true);
        icon.RefreshExist(EItemType.Equip, data.equipInfo.Id);

        // The name goes beside the icon: under it, long names would run out of the row.
        icon.SetNameVisible(false);
        txtName.Text = UITools.GetQualityColorStr(UITools.GetEquipNameStr(data.equipInfo.EquipId), UITools.GetItemQuality(EItemType.Equip, data.equipInfo.EquipId));
        txtContent.Text = UITools.GetEquipStr(data.equipInfo);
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
