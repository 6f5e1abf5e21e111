using Velmor.Boot;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>A candidate row: icon, description and the check mark that chooses it.</summary>
public sealed class UISmeltSelectCell1 : TableViewCell
{
    private UIItemIcon icon = null!;
    private UiText txtName = null!;
    private UiText txtContent = null!;
    private UiElement checkSelect = null!;
    private UISmeltSelectData1? data;

    /// <summary>A click on the check button; the picker sets it.</summary>
    public Action<int>? OnToggle { get; set; }

    public override void Init()
    {
        icon = new UIItemIcon(Element.Require("equipSlot"));
        txtName = Element.Require<UiText>("TxtName");
        txtContent = Element.Require<UiText>("TxtContent");
        checkSelect = Element.Require("CheckBg/CheckSelect");
        Element.AddClick("CheckBg", () =>
        {
            if (data != null)
            {
                OnToggle?.Invoke(data.equipInfo.Id);
            }
        });
    }

    public override void Refresh(TableViewCellData cellData)
    {
        data = cellData as UISmeltSelectData1;
        Element.SetActive(data != null);
        if (data == null)
        {
            return;
        }

        icon.RefreshExist(EItemType.Equip, data.equipInfo.Id);

        // The name goes beside the icon: under it, long names would run out of the row.
        icon.SetNameVisible(false);
        txtName.Text = UITools.GetQualityColorStr(UITools.GetEquipNameStr(data.equipInfo.EquipId), UITools.GetItemQuality(EItemType.Equip, data.equipInfo.EquipId));
        txtContent.Text = UITools.GetEquipStr(data.equipInfo);
        checkSelect.SetActive(data.isSelect);
    }
}
