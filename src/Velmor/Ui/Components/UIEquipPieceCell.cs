using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A list row showing one piece: its icon "equipSlot", its name "TxtName" and its description "TxtContent".</summary>
public abstract class UIEquipPieceCell(UiContext game) : UiCell(game)
{
    private UIItemIcon icon = null!;
    private UiText txtName = null!;
    private UiText txtContent = null!;

    public override void Init()
    {
        icon = new UIItemIcon(Game, Element.Require("equipSlot"));
        txtName = Element.Require<UiText>("TxtName");
        txtContent = Element.Require<UiText>("TxtContent");
    }

    /// <summary>Shows the piece, or hides the row when there is none.</summary>
    protected void ShowPiece(EquipEntity? piece)
    {
        Element.SetActive(piece != null);
        if (piece == null)
        {
            return;
        }

        icon.RefreshExist(EItemType.Equip, piece.Id);

        // The name goes beside the icon: under it, long names would run out of the row.
        icon.SetNameVisible(false);
        txtName.Text = UITools.GetQualityColorStr(Game.GetEquipNameStr(piece.EquipId), Game.GetItemQuality(EItemType.Equip, piece.EquipId));
        txtContent.Text = Game.GetEquipStr(piece);
    }
}
