/*
 * Shows what the player owns as rows of icons, switching between equipment and item stacks by a
 * toggle. Toggle clicks, player events, a language change and a finished bag expansion all end in
 * RefreshList, which rebuilds every row from the player's data and currentToggle. OnCreate must
 * have bound the controls before that runs. A clicked icon is handed on to the detail window for
 * its kind.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The bag tab: the equipment list (best quality first) or the item stacks, five to a row.</summary>
[Window(WindowLayers.Screen)]
public sealed class UIBag : UiWindow
{
    public const int EquipToggle = 0;

    private TableView tableView = null!;
    private UIToggleGroupEx toggleGroup = null!;
    private UiElement groupEquip = null!;
    private UiText textBagNum = null!;
    /// <summary>
    /// Decides which list RefreshList builds; set by the toggle listener and by OnRefresh.
    /// </summary>
    private int currentToggle;

    public int CurrentToggle => currentToggle;

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        tableView = Root.Require<TableView>(UIBagLayout.Panel.TableView.Path);
        tableView.Init(() => new UIBagItemCell(Game) { OnIconClick = OnIcon });
        toggleGroup = Root.Require<UIToggleGroupEx>(UIBagLayout.Panel.ToggleGroup.Path);
        groupEquip = Root.Require(UIBagLayout.Panel.GroupEquip.Path);
        textBagNum = groupEquip.Require<UiText>(UIBagLayout.Panel.GroupEquip.TextBagNum.FromGroupEquip);
        // The index must be stored before the refresh, since RefreshList reads the field and takes
        // no argument.
        toggleGroup.OnToggleOn.AddListener(index =>
        {
            currentToggle = index;
            RefreshList();
        });
        AddClick(UIBagLayout.Panel.GroupEquip.BtnExpansion.Path, OnBtnExpansion);
        AddClick(UIBagLayout.Panel.GroupEquip.BtnSell.Path, () => Game.OpenWindow<UIEquipSell>());
        // Each of these events can change what a row shows or how rows are ordered, so the whole
        // list is rebuilt.
        EventGroup
            .AddListener<PlayerEvent_EquipSell>(_ => RefreshList())
            .AddListener<PlayerEvent_ItemsChange>(_ => RefreshList())
            .AddListener<PlayerEvent_EquipEnhance>(_ => RefreshList())
            .AddListener<PlayerEvent_EquipGodlyUp>(_ => RefreshList());
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        RefreshList();
    }

    protected override void OnRefresh()
    {
        currentToggle = EquipToggle;
        // Selecting without notification keeps the toggle listener from running, so the list is
        // built once, by the call below.
        toggleGroup.Select(EquipToggle, notify: false);
        RefreshList();
    }

    /// <summary>
    /// Without player data the table is emptied and the method ends, leaving the equipment header
    /// as it was.
    /// </summary>
    public void RefreshList()
    {
        if (Game.FindData<DataPlayer>() is not { } player)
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
                // Comparing b with a gives descending order. A piece without a table row counts as
                // quality 0. The sort works in place on the player's own list, so other readers of
                // that list see this order too.
                var byQuality = (b.GetTable()?.Quality ?? 0).CompareTo(a.GetTable()?.Quality ?? 0);
                return byQuality != 0 ? byQuality : b.EquipId.CompareTo(a.EquipId);
            });
            textBagNum.Text = Game.GetLanguage("UIBag_BagNum", player.Equips.Count, player.GetBagGridNum());
            entries = [.. player.Equips.Select(e => ItemIconEntry.Owned(EItemType.Equip, e.Id))];
        }
        else
        {
            // A stack sold or used up to nothing stays in the records but not in the list.
            entries = [.. player.Items.Where(i => i.Count > 0).Select(i => ItemIconEntry.Owned(EItemType.Tools, i.TableId))];
        }

        var rows = new List<TableViewCellData>();
        // Steps one row's worth at a time; Take stops at the end, so the last row may be short.
        // With five slots, 12 entries give rows of 5, 5 and 2, and no entries give no rows.
        for (var i = 0; i < entries.Count; i += UIItemRowCell.SlotCount)
        {
            var row = new UIBagItemData { IsEquip = isEquip };
            row.Items.AddRange(entries.Skip(i).Take(UIItemRowCell.SlotCount));
            rows.Add(row);
        }

        tableView.RefreshDatas(rows);
    }

    /// <summary>
    /// The icon itself travels as the window's data; UIItemInfo reads the item id and count from
    /// it.
    /// </summary>
    private void OnIcon(UIItemIcon icon)
    {
        if (icon.ItemType == EItemType.Equip)
        {
            Game.OpenWindow<UIEquipInfo>(icon);
        }
        else
        {
            Game.OpenWindow<UIItemInfo>(icon);
        }
    }

    private void OnBtnExpansion()
    {
        if (Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        // Read before the dialog opens, both to refuse when nothing is left and to name the
        // remaining count in its text.
        var rest = player.GetRestBagExtendTimes();
        if (rest <= 0)
        {
            Game.ShowTips("UIBag_BagExtendOut");
            return;
        }

        // The player is looked up again inside the callback because it runs later. ExpandPackage
        // stands first in the condition, so the expansion is granted even when the window has
        // closed; only the redraw depends on that.
        Game.ShowAdDialog(Game.GetLanguage("UIBag_BuyContent", rest), () =>
        {
            // The video may end after the bag was left; only an open bag redraws.
            if (Game.FindData<DataPlayer>()?.ExpandPackage() == true && !IsClosed)
            {
                RefreshList();
            }
        });
    }
}
