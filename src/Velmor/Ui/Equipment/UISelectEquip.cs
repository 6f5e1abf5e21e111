using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;

using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The bag's pieces of one part, best score first, that the hero selected on the hero screen
/// may wear. Opened with an <see cref="EEquipPart"/>.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UISelectEquip : UIPopupListWindow<UISelectEquipCell>
{
    protected override UISelectEquipCell NewCell() => new(Game);

    private UiElement txtEmpty = null!;

    public EEquipPart EquipPart { get; private set; }

    protected override void OnCreateList()
    {
        txtEmpty = Root.Require(UISelectEquipLayout.Panel.TxtEmpty.Path);
        EventGroup.AddListener<PlayerEvent_EquipDress>(_ => Close());
    }

    protected override void OnRefresh()
    {
        EquipPart = UserData is EEquipPart part ? part : default;
        base.OnRefresh();

        // An empty list would leave a blank panel: say why nothing is offered.
        txtEmpty.SetActive(List.Datas.Count == 0);
    }

    protected override IReadOnlyList<TableViewCellData> Rows()
    {
        var pieces = Game.FindData<DataPlayer>()?.GetEquipsByPart(EquipPart) ?? [];

        // Without the hero screen there is no wearer; every profession is listed then.
        var profession = Game.SelectedHero()?.GetTableRole()?.Profession;
        return pieces
            .OrderByDescending(e => e.GetScore())
            .Where(e => e.GetTable() is { } row && (row.Profession == 0 || profession == null || row.Profession == profession))
            .Select(e => (TableViewCellData)new UISelectEquipData(e))
            .ToList();
    }
}
