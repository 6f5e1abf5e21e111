using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Text;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

/// <summary>
/// A headless game for the equipment, bag and smelting windows: shipped layouts, the small rule
/// tables plus socket costs, every record, the tips window and the
/// messages posted.
/// </summary>
internal sealed class EquipRig : UiRig
{
    public const int Sword = 3001;
    public const int MageRobe = 3002;
    public const int HeroScreenHero = 1001;

    /// <summary>An item the shop buys back at 12 gold each.</summary>
    public const int Pearl = 70006;

    public EquipRig()
        : base(UiRigSetup.Game(Configs()))
    {
        Bus.AddListener<Velmor.Core.Messages.PlayerEvent_EquipDress>(m => Posted.Add(m.GetType().Name));
        Player.CreateRole(Fixtures.Warrior);
    }

    public List<string> Posted { get; } = [];

    /// <summary>The rule tables of the player tests, two pieces with socket costs and the texts whose arguments tests read.</summary>
    public static TestConfigs Configs()
    {
        var configs = Fixtures.Everything();
        configs.Add<CfgEquip, CfgEquipTable>(
            Fixtures.Row(("Id", Sword), ("Name", "Sword"), ("PartName", "Weapon"), ("Part", 4), ("Quality", 3), ("Level", 20), ("Profession", 0), ("EquipAttr", "101_50_50"), ("AttrRange", new[] { 10, 10 }), ("SellPrice", 30), ("WashCoinCost", 40), ("PunchCost", "30000_60001_0;30000_60001_2;30000_60001_3")),
            Fixtures.Row(("Id", MageRobe), ("Name", "Robe"), ("PartName", "Weapon"), ("Part", 4), ("Quality", 3), ("Level", 20), ("Profession", 3), ("EquipAttr", "101_50_50"), ("AttrRange", new[] { 10, 10 }), ("SellPrice", 30)));
        configs.Add<CfgLanguage, CfgLanguageTable>(ChineseTexts.Rows());
        configs.Add<CfgItem, CfgItemTable>(Fixtures.Row(("Id", Pearl), ("Name", "Pearl"), ("Type", 6), ("Price", 12)));
        configs.Add<CfgResource, CfgResourceTable>(Fixtures.Row(("Id", (int)EResourceType.Gold), ("Name", "Gold"), ("Quality", 1)));
        configs.Add<CfgLanguage, CfgLanguageTable>(
            Fixtures.Row(("Id", 1), ("Key", "UIEquipEmbed_PunchFirst"), ("Cn", "Open {0} first")),
            Fixtures.Row(("Id", 2), ("Key", "UIItemInfo_ItemNotEnough"), ("Cn", "Need {0}")),
            Fixtures.Row(("Id", 3), ("Key", "UIEquipEmbed_PunchContent"), ("Cn", "Open for {0}?")),
            Fixtures.Row(("Id", 4), ("Key", "UICommon_Level"), ("Cn", "Lv.{0}")),
            Fixtures.Row(("Id", 5), ("Key", "UIBag_BagNum"), ("Cn", "{0}/{1}")),
            Fixtures.Row(("Id", 6), ("Key", "UISmelt_OwnSmeltValue"), ("Cn", "Smelt {0}")),
            Fixtures.Row(("Id", 7), ("Key", "UICommon_Brackets"), ("Cn", "({0})")),
            Fixtures.Row(("Id", 8), ("Key", "UICommon_OwnNum"), ("Cn", "own {0}")),
            Fixtures.Row(("Id", 9), ("Key", "UIEquipBaptize_CostGold"), ("Cn", "Gold {0}")),
            Fixtures.Row(("Id", 10), ("Key", "UISale_GemsLost"), ("Cn", "Lost: {0}")),
            Fixtures.Row(("Id", 11), ("Key", "UISale_Kept"), ("Cn", "{0} kept: {1} gems, {2} locked")),
            Fixtures.Row(("Id", 12), ("Key", "UISale_YouGet"), ("Cn", "Get: {0}")),
            Fixtures.Row(("Id", 13), ("Key", "UIEquipBaptize_Confirm"), ("Cn", "Reroll for {0}?")));
        return configs;
    }

    /// <summary>A bag piece with one primary and two secondary attributes.</summary>
    public EquipEntity Piece(int equipId, int id, int[]? gems = null, int strength = 0, int godlyStar = 0)
    {
        var piece = new EquipEntity(Game)
        {
            Id = id,
            EquipId = equipId,
            Strength = strength,
            StarLevel = godlyStar,
            GodlyAttrId = godlyStar > 0 ? 105 : 0,
            PrimaryAttrs = [new TTwoInt((int)EAttributeType.HP, 100), null],
            SecondaryAttrs = [new TTwoInt(2, 40), new TTwoInt(3, 60), null, null],
            Gems = gems ?? [-1, -1, -1, -1],
        };
        Player.Equips.Add(piece);
        return piece;
    }

    public void Give(int itemId, int count) => Player.Items.Add(new ItemEntity(itemId, count));

    /// <summary>The dialog's lines without their colour tags.</summary>
    public string[] DialogLines() =>
        System.Text.RegularExpressions.Regex.Replace(Driver.Text("UITips/UIDialog/DlgContent/TxtDlgContent"), "<[^>]*>", string.Empty).Split('\n');

    /// <summary>The texts of the toasts on screen, oldest first.</summary>
    public List<string> Toasts() =>
        [.. Driver.Find("UITips/UITips").Children
            .Where(c => c.Name == "TemplateTips" && c.ActiveSelf)
            .Select(t => t.Find("TextTips")!.GetComponent<UiText>()!.Text)];

    /// <summary>An icon showing an owned piece, as the bag or a hero slot hands it to the detail card.</summary>
    public UIItemIcon OwnedIcon(EquipEntity piece)
    {
        var icon = new UIItemIcon(Game, Driver.Find("UITips"));
        icon.RefreshExist(EItemType.Equip, piece.Id);
        return icon;
    }
}
