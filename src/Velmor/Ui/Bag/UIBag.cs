using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Config;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The bag tab: the equipment list (best quality first) or the item stacks, five to a row.</summary>
[Window(WindowLayers.Screen)]
public sealed class UIBag : GameWindow
{
    public const int EquipToggle = 0;

    private TableView tableView = null!;
    private UIToggleGroupEx toggleGroup = null!;
    private UiElement groupEquip = null!;
    private UiText textBagNum = null!;
    private int currentToggle;

    public int CurrentToggle => currentToggle;

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        tableView = Root.Require<TableView>(UIBagLayout.Panel.TableView.Path);
        tableView.Init(() => new UIBagItemCell { OnIconClick = OnIcon });
        toggleGroup = Root.Require<UIToggleGroupEx>(UIBagLayout.Panel.ToggleGroup.Path);
        groupEquip = Root.Require(UIBagLayout.Panel.GroupEquip.Path);
        textBagNum = groupEquip.Require<UiText>(UIBagLayout.Panel.GroupEquip.TextBagNum.FromGroupEquip);
        toggleGroup.OnToggleOn.AddListener(index =>
        {
            currentToggle = index;
            RefreshList();
        });
        AddClick(UIBagLayout.Panel.GroupEquip.BtnExpansion.Path, OnBtnExpansion);
        AddClick(UIBagLayout.Panel.GroupEquip.BtnSell.Path, () => GameTools.OpenWindow<UIEquipSell>());
        EventGroup
            .AddListener<PlayerEvent_EquipSell>(_ => RefreshList())
            .AddListener<PlayerEvent_ItemsChange>(_ => RefreshList());
    }

    protected override void OnRefresh()
    {
        currentToggle = EquipToggle;
        toggleGroup.Select(EquipToggle, notify: false);
        RefreshList();
    }

    public void RefreshList()
    {
        if (EquipTexts.Player is not { } player)
        {
            tableView.RefreshDatas([]);
            return;
        }

        var isEquip = currentToggle == EquipToggle;
        groupEquip.SetActive(isEquip);
        List<ItemIconEntry> entries;
        if (isEquip)
        {
            // The bag keeps this order: best quality first, then the higher table id.
            player.Equips.Sort((a, b) =>
            {
                var byQuality = (b.GetTable()?.Quality ?? 0).CompareTo(a.GetTable()?.Quality ?? 0);
                return byQuality != 0 ? byQuality : b.EquipId.CompareTo(a.EquipId);
            });
            textBagNum.Text = GameTools.GetLanguage("UIBag_BagNum", player.Equips.Count, player.GetBagGridNum());
            entries = [.. player.Equips.Select(e => ItemIconEntry.Owned(EItemType.Equip, e.Id))];
        }
        else
        {
            entries = [.. player.Items.Select(i => ItemIconEntry.Owned(EItemType.Tools, i.TableId))];
        }

        var rows = new List<TableViewCellData>();
        for (var i = 0; i < entries.Count; i += UIItemRowCell.SlotCount)
        {
            var row = new UIBagItemData { isEquip = isEquip };
            row.Items.AddRange(entries.Skip(i).Take(UIItemRowCell.SlotCount));
            rows.Add(row);
        }

        tableView.RefreshDatas(rows);
    }

    private static void OnIcon(UIItemIcon icon)
    {
        if (icon.ItemType == EItemType.Equip)
        {
            GameTools.OpenWindow<UIEquipInfo>(icon);
        }
        else
        {
            GameTools.OpenWindow<UIItemInfo>(icon);
        }
    }

    private void OnBtnExpansion()
    {
        if (EquipTexts.Player is not { } player)
        {
            return;
        }

        var rest = player.GetRestBagExtendTimes();
        if (rest <= 0)
        {
            UITools.ShowTips("UIBag_BagExtendOut");
            return;
        }

        UITools.ShowAdDialog(GameTools.GetLanguage("UIBag_BuyContent", rest), () =>
        {
            // The video may end after the bag was left; only an open bag redraws.
            if (EquipTexts.Player?.ExpandPackage() == true && !IsClosed)
            {
                RefreshList();
            }
        });
    }
}
