using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// A window that works on one piece, opened with its instance id: the piece's icon under
/// "equipSlot", its description "TxtContent", a cost "TxtCost" and "BtnClose". It redraws
/// whenever the piece or what pays for it changes, whichever window changed it.
/// </summary>
public abstract class UIEquipWorkWindow : UiWindow
{
    private UIItemIcon icon = null!;
    private UiText txtContent = null!;

    public int EquipSid { get; private set; } = -1;

    protected UiText TxtCost { get; private set; } = null!;

    protected DataPlayer? Player => Game.FindData<DataPlayer>();

    /// <summary>The piece worked on, or null when it is gone.</summary>
    protected EquipEntity? Equip => EquipSid > 0 ? Player?.GetEquip(EquipSid) : null;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        icon = new UIItemIcon(Game, Root.Require("Panel/equipSlot"));
        txtContent = Root.Require<UiText>("Panel/Body/TxtContent");
        TxtCost = Root.Require<UiText>("Panel/CostBg/TxtCost");
        AddClick("Panel/BtnClose", Close);
        EventGroup
            .AddListener<PlayerEvent_EquipEnhance>(_ => RefreshPiece())
            .AddListener<PlayerEvent_EquipBaptize>(_ => RefreshPiece())
            .AddListener<PlayerEvent_EquipGodlyUp>(_ => RefreshPiece())
            .AddListener<PlayerEvent_ItemsChange>(_ => RefreshPiece());
        if (Player is { } player)
        {
            EventGroup.Watch(player.GoldCounter, _ => RefreshPiece());
        }

        OnCreateWork();
    }

    protected override void OnRefresh()
    {
        EquipSid = UserData is int sid ? sid : -1;
        RefreshPiece();
    }

    /// <summary>Looks up the action button and registers the window's messages.</summary>
    protected abstract void OnCreateWork();

    /// <summary>The cost line of a piece that exists.</summary>
    protected abstract string CostText(DataPlayer player, EquipEntity equip);

    protected virtual void OnRefreshPiece(EquipEntity equip)
    {
    }

    protected void RefreshPiece()
    {
        var equip = Equip;
        if (equip == null || Player is not { } player)
        {
            icon.Clear();
            txtContent.Text = string.Empty;
            TxtCost.Text = string.Empty;
            return;
        }

        icon.RefreshExist(Core.EItemType.Equip, equip.Id);
        icon.SetNameVisible(false);
        txtContent.Text = Game.GetEquipStr(equip);
        TxtCost.Text = CostText(player, equip);
        OnRefreshPiece(equip);
    }
}
