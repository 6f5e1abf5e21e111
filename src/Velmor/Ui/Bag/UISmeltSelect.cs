/*
 * Lets the player pick equipment for the smelter from a SmeltSelection passed as UserData. Toggle
 * edits selectSids and refreshes the list, Rows rebuilds each row's check mark from it, and
 * OnBtnOK hands a copy to UISmelt.
 */
using Velmor.Core;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The smelter's picker: every candidate with a check mark, at most six chosen.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISmeltSelect : UIPopupListWindow<UISmeltSelectCell1>
{
    private readonly List<int> selectSids = [];
    private List<EquipEntity> allEquips = [];
    private bool isChange;

    public IReadOnlyList<int> SelectSids => selectSids;

    protected override UISmeltSelectCell1 NewCell() => new(Game) { OnToggle = Toggle };

    protected override void OnCreateList() => AddClick(UISmeltSelectLayout.Panel.BtnOK.Path, OnBtnOK);

    protected override void OnRefresh()
    {
        // Both lists are filled before base.OnRefresh, so rows built from there see the new
        // candidates. Other UserData leaves the picker empty.
        selectSids.Clear();
        isChange = false;
        if (UserData is SmeltSelection selection)
        {
            selectSids.AddRange(selection.SelectedIds);
            allEquips = [.. selection.Candidates];
        }
        else
        {
            allEquips = [];
        }

        base.OnRefresh();
    }

    protected override IReadOnlyList<TableViewCellData> Rows() =>
        [.. allEquips.Select(e => (TableViewCellData)new UISmeltSelectData1(e, selectSids.Contains(e.Id)))];

    private void Toggle(int sid)
    {
        // Remove doubles as the test: a chosen id is dropped, another is added while there is
        // room.
        if (!selectSids.Remove(sid))
        {
            if (selectSids.Count >= SmeltCandidates.SlotCount)
            {
                Game.ShowTips("UISmelt_SelectEquipMax");
                return;
            }

            selectSids.Add(sid);
        }

        isChange = true;
        RefreshList();
    }

    private void OnBtnOK()
    {
        // An untouched selection is not sent back.
        if (isChange && Game.GetWindow<UISmelt>() is { } smelt)
        {
            smelt.OnSelectEquipIds([.. selectSids]);
        }

        Close();
    }
}
