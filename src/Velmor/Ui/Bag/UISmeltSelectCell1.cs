using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>A candidate row with the check mark that chooses it.</summary>
public sealed class UISmeltSelectCell1(UiContext game) : UIEquipPieceCell(game)
{
    private UiElement checkSelect = null!;
    private UISmeltSelectData1? data;

    /// <summary>A click on the check button; the picker sets it.</summary>
    public Action<int>? OnToggle { get; set; }

    public override void Init()
    {
        base.Init();
        checkSelect = Element.Require("CheckBg/CheckSelect");
        Element.AddClick("CheckBg", () =>
        {
            if (data != null)
            {
                OnToggle?.Invoke(data.EquipInfo.Id);
            }
        });
    }

    public override void Refresh(TableViewCellData cellData)
    {
        data = cellData as UISmeltSelectData1;
        ShowPiece(data?.EquipInfo);
        if (data != null)
        {
            checkSelect.SetActive(data.IsSelect);
        }
    }
}
