using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Ui;

public static partial class UITools
{
    public const string UiAtlas = "UI";
    public const string StarGray = "u_star_gray";
    public const string StarRed = "u_star_red";
    public const string StarYellow = "u_star_yellow";
    public const int StarsPerRow = 5;

    /// <summary>Which atlas holds the icon of an item kind.</summary>
    public static EAtlasType GetItemAtlasType(EItemType type) => type switch
    {
        EItemType.Role => EAtlasType.Head,
        EItemType.Equip => EAtlasType.Equip,
        _ => EAtlasType.Item,
    };

    /// <summary>The atlas of an item kind as the template window holds it, or null before it is open.</summary>
    /// <summary>The atlas name of an icon kind; null when the template window is not open or the kind is not one of the four.</summary>
    public static string? GetAtlasOf(this UiContext game, EAtlasType type) => game.GetWindow<UITemplate>()?.GetAtlas(type);

    public static string? GetItemAtlas(this UiContext game, EItemType type) => game.GetWindow<UITemplate>()?.GetAtlas(GetItemAtlasType(type));

    public static string GetItemIcon(this UiContext game, EItemType type, int id) => type switch
    {
        EItemType.Resource => game.GetTable<CfgResourceTable>(id)?.Icon,
        EItemType.Role => game.GetTable<CfgRoleTable>(id)?.Icon,
        EItemType.Tools => game.GetTable<CfgItemTable>(id)?.Icon,
        EItemType.Equip => game.GetTable<CfgEquipTable>(id)?.Icon,
        _ => null,
    } ?? string.Empty;

    /// <summary>The row's name, in its quality colour for resources, items and equipment; hero names plain.</summary>
    public static string GetItemName(this UiContext game, EItemType type, int id) => type switch
    {
        EItemType.Resource => game.GetTable<CfgResourceTable>(id) is { } r ? GetQualityColorStr(r.Name, r.Quality) : string.Empty,
        EItemType.Role => game.GetTable<CfgRoleTable>(id)?.Name ?? string.Empty,
        EItemType.Tools => game.GetTable<CfgItemTable>(id) is { } i ? GetQualityColorStr(i.Name, i.Quality) : string.Empty,
        EItemType.Equip => game.GetTable<CfgEquipTable>(id) is { } e ? GetQualityColorStr(e.Name, e.Quality) : string.Empty,
        _ => string.Empty,
    };

    /// <summary>The quality of a row, 0 for kinds without one.</summary>
    public static int GetItemQuality(this UiContext game, EItemType type, int id) => type switch
    {
        EItemType.Resource => game.GetTable<CfgResourceTable>(id)?.Quality,
        EItemType.Tools => game.GetTable<CfgItemTable>(id)?.Quality,
        EItemType.Equip => game.GetTable<CfgEquipTable>(id)?.Quality,
        _ => null,
    } ?? 0;

    public static string GetItemWithNum(this UiContext game, EItemType type, int id, int n) =>
        game.GetLanguage("UICommon_ItemCount", game.GetItemName(type, id), n);

    public static string GetRewardStr(this UiContext game, Reward reward) => game.GetItemWithNum(reward.ItemType, reward.ItemId, reward.Num);

    /// <summary>How many stars of a row of five a star count lights: 1–5 light 1–5, 6–10 light 1–5 again.</summary>
    public static int LitStars(int star) => star > 0 && star % StarsPerRow == 0 ? StarsPerRow : Math.Max(0, star % StarsPerRow);

    /// <summary>The sprite of star icon <paramref name="index"/>: gray past the lit ones, red from six stars up, else yellow.</summary>
    public static string StarSprite(int index, int star)
    {
        if (index >= LitStars(star))
        {
            return StarGray;
        }

        return star > StarsPerRow ? StarRed : StarYellow;
    }

    public static void SetStarIcons(IReadOnlyList<UiImage> icons, int star)
    {
        for (var i = 0; i < icons.Count; i++)
        {
            icons[i].SetSprite(UiAtlas, StarSprite(i, star));
        }
    }
}
