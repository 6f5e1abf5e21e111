/*
 * Lets the player raise the godly level of the piece held by the base window, which redraws the
 * fragment cost after each change.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Raises a godly piece's godly level with godly fragments.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipGodly : UIEquipWorkWindow
{
    protected override void OnCreateWork()
    {
        AddClick(UIEquipGodlyLayout.Panel.BtnUp.Path, () => Player?.GodlyEquip(EquipSid));
    }

    protected override string CostText(DataPlayer player, EquipEntity equip)
    {
        if (equip.StarLevel >= GameDefine.EquipGodlyLevelMax)
        {
            return Game.GetLanguage(EquipTexts.GodlyMaxText);
        }

        // The row is looked up by the current level; a level without a row shows a need of 0.
        var need = Game.GetTable<CfgGodlyLevelExpTable>(equip.StarLevel)?.Exp ?? 0;
        return Game.CostWithOwned("UIEquipGodly_CostFrag", need, player.GetItemNum(GameDefine.GodlyFragmentId));
    }
}
