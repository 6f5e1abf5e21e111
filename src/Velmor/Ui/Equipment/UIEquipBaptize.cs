using Velmor.Core;
using Velmor.Core.Messages;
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
        EventGroup.AddListener<PlayerEvent_EquipBaptize>(_ => RefreshPiece());
        if (Player is { } player)
        {
            EventGroup.Watch(player.GoldCounter, _ => RefreshPiece());
        }
    }

    protected override void OnRefresh()
    {
        txtName.Text = string.Empty;
        base.OnRefresh();
    }

    protected override void OnRefreshPiece(EquipEntity equip) => txtName.Text = Game.GetEquipNameStr(equip.EquipId);

    protected override string CostText(DataPlayer player, EquipEntity equip) =>
        Game.GetLanguage("UIEquipBaptize_CostGold", Game.Number(equip.GetTable()?.WashCoinCost ?? 0)) + Game.OwnedInBrackets(player.Gold);
}
