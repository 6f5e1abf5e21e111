using Velmor.Boot;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The smelter's picker: every candidate with a check mark, at most six chosen.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISmeltSelect : GameWindow
{
    private readonly List<int> selectSids = [];
    private List<EquipEntity> allEquips = [];
    private TableView tableView = null!;
    private bool isChange;

    public IReadOnlyList<int> SelectSids => selectSids;

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        tableView = Root.Require<TableView>("Panel/TableView");
        tableView.Init(() => new UISmeltSelectCell1 { OnToggle = Toggle });
        AddClick("Panel/BtnOK", OnBtnOK);
        AddClick("Panel/BtnClose", Close);
    }

    protected override void OnRefresh()
    {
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

        RefreshList();
    }

    private void Toggle(int sid)
    {
        if (!selectSids.Remove(sid))
        {
            if (selectSids.Count >= SmeltCandidates.SlotCount)
            {
                UITools.ShowTips("UISmelt_SelectEquipMax");
                return;
            }

            selectSids.Add(sid);
        }

        isChange = true;
        RefreshList();
    }

    private void RefreshList() =>
        tableView.RefreshDatas([.. allEquips.Select(e => (TableViewCellData)new UISmeltSelectData1(e, selectSids.Contains(e.Id)))]);

    private void OnBtnOK()
    {
        if (isChange && GameTools.GetWindow<UISmelt>() is { } smelt)
        {
            smelt.OnSelectEquipIds([.. selectSids]);
        }

        Close();
    }
}
