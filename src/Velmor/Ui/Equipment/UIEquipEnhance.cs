/*
 * Lets the player enhance the piece held by the base window: the button sends EquipSid to the
 * player data, and the base class redraws the bonus and costs when the piece, items or gold
 * change.
 */
using System.Globalization;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Raises a piece's enhancement level with stones and gold.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipEnhance : UIEquipWorkWindow
{
    public const string SuccessAnim = UIAnimNames.EnhanceSuccess;

    protected override void OnCreateWork()
    {
        AddClick(UIEquipEnhanceLayout.Panel.BtnEnhance.Path, () => Player?.EnhanceEquip(EquipSid));
        EventGroup.AddListener<PlayerEvent_EquipEnhance>(_ => Game.ShowUIAnim(SuccessAnim));
    }

    protected override string CostText(DataPlayer player, EquipEntity equip)
    {
        // A piece at the cap shows only the maximum text and no costs.
        if (equip.Strength >= GameDefine.EquipStrengthMax)
        {
            return Game.GetLanguage(EquipTexts.StrengthMaxText);
        }

        // GetEnhanceUp is a fraction, so 0.125 is shown as 12.50, with a dot whatever the system's
        // culture.
        var bonus = (equip.GetEnhanceUp() * 100f).ToString("F2", CultureInfo.InvariantCulture);
        return string.Join(
            "\n",
            "<color=#00ff00>" + Game.GetLanguage("UIEquipEnhance_EnhanceAttr", bonus) + "</color>",
            Game.CostWithOwned("UIEquipEnhance_CostEnhanceCoin", equip.GetEnhanceCost(), player.GetItemNum(GameDefine.StrengthItemId)),
            Game.CostWithOwned("UIEquipEnhance_CostGold", equip.GetEnhanceGoldCost(), player.Gold));
    }
}
