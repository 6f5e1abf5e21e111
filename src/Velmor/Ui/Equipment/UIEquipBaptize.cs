using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Rerolls a piece's secondary attributes for gold.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipBaptize : UIEquipWorkWindow
{
    private UiText txtName = null!;

    protected override void OnCreateWork()
    {
        txtName = Root.Require<UiText>(UIEquipBaptizeLayout.Panel.TxtName.Path);
        AddClick(UIEquipBaptizeLayout.Panel.BtnBaptize.Path, () => Player?.BaptizeEquip(EquipSid));
    }

    protected override void OnRefresh()
    {
        txtName.Text = string.Empty;
        base.OnRefresh();
    }

    protected override void OnRefreshPiece(EquipEntity equip) => txtName.Text = Game.GetEquipNameStr(equip.EquipId);

    protected override string CostText(DataPlayer player, EquipEntity equip) =>
        Game.CostWithOwned("UIEquipBaptize_CostGold", equip.GetTable()?.WashCoinCost ?? 0, player.Gold);
}
