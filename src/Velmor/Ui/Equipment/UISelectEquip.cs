using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The bag's pieces of one part, best score first, that the hero selected on the hero screen
/// may wear. Opened with an <see cref="EEquipPart"/>.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UISelectEquip : GameWindow
{
    private TableView tableView = null!;

    public EEquipPart equipPart { get; private set; }

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        tableView = Root.Require<TableView>("Panel/TableView");
        tableView.Init<UISelectEquipCell>();
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<PlayerEvent_EquipDress>(_ => Close());
    }

    protected override void OnRefresh()
    {
        equipPart = UserData is EEquipPart part ? part : default;
        var pieces = EquipTexts.Player?.GetEquipsByPart(equipPart) ?? [];

        // Without the hero screen there is no wearer; every profession is listed then.
        var profession = EquipTexts.SelectedHero()?.GetTableRole()?.Profession;
        var rows = pieces
            .OrderByDescending(e => e.getScore())
            .Where(e => e.GetTable() is { } row && (row.Profession == 0 || profession == null || row.Profession == profession))
            .Select(e => (TableViewCellData)new UISelectEquipData(e))
            .ToList();
        tableView.RefreshDatas(rows);
    }
}
