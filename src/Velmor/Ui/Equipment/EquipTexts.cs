using Velmor.Boot;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Text pieces the equipment windows share.</summary>
public static class EquipTexts
{
    public const string StrengthMaxText = "已强化到最高等级";
    public const string GodlyMaxText = "已升级到最高等级";
    public const string AnyProfessionText = "所有职业可装备";

    /// <summary>"(owned n)" after a cost.</summary>
    public static string OwnedInBrackets(long count) =>
        GameTools.GetLanguage("UICommon_Brackets", GameTools.GetLanguage("UICommon_OwnNum", count));

    /// <summary>The player record, or null before the records exist.</summary>
    public static DataPlayer? Player => PlayerAccess.FindData<DataPlayer>();

    /// <summary>The hero selected on the open hero screen, if any.</summary>
    public static RoleEntity? SelectedHero()
    {
        var windows = PlayerAccess.Host?.GetModule<Framework.Windows.WindowService>();
        return (windows?.GetWindow("UIRole") as ISelectedHero)?.SelectedRole;
    }
}
