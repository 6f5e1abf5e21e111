using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Text pieces the equipment windows share.</summary>
public static class EquipTexts
{
    public const string StrengthMaxText = "UIEquip_EnhanceMax";
    public const string GodlyMaxText = "UIEquip_GodlyMax";
    public const string AnyProfessionText = "UIEquip_AnyProfession";

    /// <summary>"(owned n)" after a cost.</summary>
    public static string OwnedInBrackets(this UiContext game, long count) =>
        game.GetLanguage("UICommon_Brackets", game.GetLanguage("UICommon_OwnNum", game.Number(count)));

    /// <summary>"Cost n (owned m)", in the "not enough" colour while m is below n.</summary>
    public static string CostWithOwned(this UiContext game, string costKey, long cost, long held) =>
        UITools.GetCostStr(game.GetLanguage(costKey, game.Number(cost)) + game.OwnedInBrackets(held), cost, held);

    /// <summary>The hero selected on the open hero screen, if any.</summary>
    public static RoleEntity? SelectedHero(this UiContext game) =>
        (game.Host.GetModule<Framework.Windows.WindowService>()?.GetWindow("UIRole") as ISelectedHero)?.SelectedRole;
}
