/*
 * Walks through the hero screen and the windows reached from it: equipment picker, piece card,
 * level-up, star-up, attribute sheet and skill card. The constructor creates a warrior as main
 * hero on the tables from HeroScreenConfigs, and most tests then select companion 1001, who can be
 * raised. Changes made through the player or a window show up by themselves, while pieces added
 * with the Piece helper need RefreshDetails before the open screen takes notice.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Tests.Ui.Screens;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Heroes;

public sealed class HeroScreensTests : IDisposable
{
    private readonly ScreenRig _rig = new(HeroScreenConfigs.Build());

    /// <summary>
    /// Runs after the field initialiser, so the rig and its tables exist by then. Creating the role
    /// also brings in the companions that the tests look up.
    /// </summary>
    public HeroScreensTests() => _rig.Player.CreateRole(Fixtures.Warrior);

    public void Dispose() => _rig.Dispose();

    private RoleEntity Companion => _rig.Player.GetRole(1001)!;

    [Fact]
    public void Cards_show_the_party_a_locked_hero_refuses_selection_and_a_companion_gets_the_bringup_buttons()
    {
        // Removes the fifth hero before the window opens, so that the last card has nobody to show
        // and offers its add button instead.
        _rig.Player.Roles.RemoveAt(4);
        var d = _rig.Driver;
        var role = d.Open<UIRole>();

        Assert.Equal(0, role.CardIndex);
        Assert.True(d.IsActive("UIRole/Cards/CardSlot4/BtnAdd"));
        Assert.False(role.RoleCards[4].Icon.GoItem.ActiveSelf);
        Assert.True(d.IsActive("UIRole/Cards/CardSlot0/Select"));
        Assert.False(d.IsActive("UIRole/GroupBringup"));
        Assert.Equal("AriaLv1", d.Text("UIRole/TxtName"));

        // Hero 1003 opens at main level 50: the lock lies over its icon, and a press there only explains that.
        Assert.True(d.IsActive("UIRole/Cards/CardSlot3/BtnLock"));
        // Presses a point on the screen and not a named element, so whatever lies on top receives
        // it. This proves that the lock covers the icon.
        d.ClickAt(role.RoleCards[3].Icon.GoItem.WorldRect.Center);
        Assert.Equal(["Unlocks at 50"], HeroScreenConfigs.Toasts(d));
        Assert.Equal(0, role.CardIndex);

        Click(role.RoleCards[1].Icon.GoItem.Require("Frame"));
        Assert.Equal(1, role.CardIndex);
        Assert.Same(Companion, role.SelectedRole);
        Assert.False(d.IsActive("UIRole/Cards/CardSlot0/Select"));
        Assert.True(d.IsActive("UIRole/Cards/CardSlot1/Select"));
        Assert.True(d.IsActive("UIRole/GroupBringup"));
        Assert.Equal("C1Lv1", d.Text("UIRole/TxtName"));
        Assert.Equal("FP : " + Companion.Fight, d.Text("UIRole/TxtPower"));
        // Companion 1001 has two skills in the table, so only the first two of the five places are
        // shown.
        Assert.Equal([true, true, false, false, false], [.. Enumerable.Range(1, 5).Select(i => d.IsActive($"UIRole/GroupSkill/ItemSkill{i}"))]);
        Assert.Equal(1001, role.Portrait.HeroId);
    }

    [Fact]
    public void Red_dots_mark_fitting_upgrades_and_dressing_fills_the_slot()
    {
        var d = _rig.Driver;
        var role = d.Open<UIRole>();
        role.OnSelectCard(Companion);
        var head = role.RoleEquips[0];
        Assert.Equal(EEquipPart.Head, head.Part);

        // A warrior's helmet does not fit the hunter; a helmet for everyone does.
        var warriorHelmet = Piece(HeroScreenConfigs.WarriorHelmet, 1, 90);
        // Piece adds to the bag list directly, which the open window does not notice, so the
        // details are refreshed by hand.
        role.RefreshDetails();
        Assert.False(d.IsActive("UIRole/GroupEquip/Red1"));
        var anyHelmet = Piece(HeroScreenConfigs.AnyProfHelmet, 2, 10);
        role.RefreshDetails();
        Assert.True(d.IsActive("UIRole/GroupEquip/Red1"));
        Assert.True(head.IsEmpty);

        // Dressing goes through the player, and the open screen follows without a manual refresh.
        Assert.True(_rig.Player.DressEquip(Companion, anyHelmet));
        Assert.False(head.IsEmpty);
        Assert.False(d.Get<UiButton>("UIRole/GroupEquip/ItemEquip1").Interactable);
        Assert.False(d.IsActive("UIRole/GroupEquip/Red1"));

        // A better hunter helmet lights the dot again, a weaker one does not.
        var weak = Piece(HeroScreenConfigs.HunterHelmet, 3, 5);
        // The new helmet has quality 3 against the worn one's 2, but 5 attribute points against
        // 10. The dot stays off, so quality alone does not count as an upgrade.
        role.RefreshDetails();
        Assert.False(d.IsActive("UIRole/GroupEquip/Red1"));
        // 50 points now beat the worn helmet's 10, and the same piece becomes an upgrade.
        weak.SecondaryAttrs[0] = new TTwoInt(2, 50);
        role.RefreshDetails();
        Assert.True(d.IsActive("UIRole/GroupEquip/Red1"));
        Assert.Contains(warriorHelmet, _rig.Player.Equips);

        Assert.True(_rig.Player.UnloadEquip(Companion, anyHelmet));
        Assert.True(head.IsEmpty);
        Assert.True(d.Get<UiButton>("UIRole/GroupEquip/ItemEquip1").Interactable);
    }

    [Fact]
    public void An_empty_slot_opens_the_picker_for_its_part_and_a_worn_piece_opens_its_card_to_take_it_off()
    {
        var d = _rig.Driver;
        var role = d.Open<UIRole>();
        role.OnSelectCard(Companion);
        var helmet = Piece(HeroScreenConfigs.AnyProfHelmet, 2, 10);

        d.Click("UIRole/GroupEquip/ItemEquip1");
        var picker = _rig.Windows.GetWindow<UISelectEquip>()!;
        Assert.Equal(EEquipPart.Head, picker.UserData);
        // List cells are named at run time, so the path to the button is put together from the
        // first visible cell.
        d.Click("UISelectEquip/Panel/TableView/Content/" + picker.List.VisibleCells[0].Element.Name + "/BtnEquip");
        Assert.Same(helmet, Companion.GetEquipByPart(EEquipPart.Head));
        Assert.Null(_rig.Windows.GetWindow<UISelectEquip>());
        Assert.False(role.RoleEquips[0].IsEmpty);

        Click(role.RoleEquips[0].Icon.GoItem.Require("Frame"));
        Assert.NotNull(_rig.Windows.GetWindow<UIEquipInfo>());
        d.Click("UIEquipInfo/Panel/Btn1s/BtnUnload");
        Assert.Null(Companion.GetEquipByPart(EEquipPart.Head));
        Assert.True(role.RoleEquips[0].IsEmpty);
        // The helmet taken off is back in the bag and fits the empty slot, so the dot lights
        // again.
        Assert.True(d.IsActive("UIRole/GroupEquip/Red1"));
    }

    [Fact]
    public void Level_up_refuses_without_gold_then_buys_one_level_and_shows_the_cap_panel_at_ninety()
    {
        var d = _rig.Driver;
        var role = d.Open<UIRole>();
        role.OnSelectCard(Companion);
        // Level 1 asks for 100 pills and 40 gold. 150 pills cover the first cost, which leaves the
        // missing gold as the only reason to refuse.
        _rig.Player.ExpDanValue = 150;
        d.Click("UIRole/GroupBringup/BtnLevelup");
        var window = _rig.Windows.GetWindow<UIRoleLevelup>()!;
        Assert.Same(Companion, window.Role);
        Assert.Equal(("Lv.1", "Lv.2"), (d.Text("UIRoleLevelup/Panel/AttrC1/TxtLevel"), d.Text("UIRoleLevelup/Panel/AttrC2/TxtLevel")));
        Assert.Equal(("STR:+10", "STR:+20"), (d.Text("UIRoleLevelup/Panel/AttrC1/TxtAttr1"), d.Text("UIRoleLevelup/Panel/AttrC2/TxtAttr1")));
        // A cost reads "needed / owned" and gets the not-enough markup only when it falls short:
        // 40 / 0 does, 100 / 150 does not.
        Assert.Equal((UITools.GetNotEnoughStr("40 / 0"), "100 / 150"), (d.Text("UIRoleLevelup/Panel/Cost/TextCost1"), d.Text("UIRoleLevelup/Panel/Cost/TextCost2")));
        Assert.False(d.IsActive("UIRoleLevelup/Panel/MaxAttr"));

        // Enough pills but too little gold.
        d.Click("UIRoleLevelup/Panel/BtnLevel");
        Assert.Equal(["UICommon_ResNotEnough"], HeroScreenConfigs.Toasts(d));
        // A refusal must not take the pills that were sufficient, so both numbers are unchanged.
        Assert.Equal((1, 150L), (Companion.Level, _rig.Player.ExpDanValue));

        // Exactly the price, which shows that having just enough is accepted.
        _rig.Player.Gold = 40;
        d.Click("UIRoleLevelup/Panel/BtnLevel");
        // 150 - 100 = 50 pills are left, and the next level asks for 200, so the pill cost now
        // carries the not-enough markup.
        Assert.Equal((2, 50L), (Companion.Level, _rig.Player.ExpDanValue));
        Assert.Equal("Lv.2", d.Text("UIRoleLevelup/Panel/AttrC1/TxtLevel"));
        Assert.Equal(UITools.GetNotEnoughStr("200 / 50"), d.Text("UIRoleLevelup/Panel/Cost/TextCost2"));
        Assert.Equal("C1Lv2", d.Text("UIRole/TxtName"));

        // Set directly, as there are no rows between levels 3 and 90. A row for level 91 does
        // exist, so the cap panel does not come from a missing next level.
        Companion.Level = 90;
        d.Open<UIRoleLevelup>(Companion);
        Assert.True(d.IsActive("UIRoleLevelup/Panel/MaxAttr"));
        Assert.False(d.IsActive("UIRoleLevelup/Panel/BtnLevel"));
        Assert.False(d.IsActive("UIRoleLevelup/Panel/AttrC1"));
        Assert.False(d.IsActive("UIRoleLevelup/Panel/AttrC2"));
        Assert.Equal(("Lv.90", "STR:+90"), (d.Text("UIRoleLevelup/Panel/MaxAttr/TxtLevel"), d.Text("UIRoleLevelup/Panel/MaxAttr/TxtAttr1")));
        d.Click("UIRoleLevelup/Panel/BtnClose");
        Assert.Null(_rig.Windows.GetWindow<UIRoleLevelup>());
    }

    [Fact]
    public void Star_up_checks_both_costs_raises_one_star_and_shows_max_at_ten()
    {
        var d = _rig.Driver;
        var role = d.Open<UIRole>();
        role.OnSelectCard(Companion);
        _rig.Player.DeliverReward(EItemType.Tools, Fixtures.CompanionFragment, 5, true);
        _rig.Player.DeliverReward(EItemType.Tools, Fixtures.StarStone, 1, true);
        d.Click("UIRole/GroupBringup/BtnStar");
        // Five fragments meet the cost of 5, but one star stone is short of 2, so this single
        // shortage has to block the star.
        Assert.Equal(("5 / 5", UITools.GetNotEnoughStr("2 / 1")), (d.Text("UIRoleStarup/Panel/Cost/TextCost1"), d.Text("UIRoleStarup/Panel/Cost/TextCost2")));
        Assert.Equal("HP:0%(5%)", d.Text("UIRoleStarup/Panel/AttrContent/Attrs/TxtAttr1"));

        d.Click("UIRoleStarup/Panel/BtnStar");

        // The two deliveries above showed their own "name x count" toasts first.
        Assert.Equal("UICommon_ResNotEnough", HeroScreenConfigs.Toasts(d).Last());
        Assert.Equal(0, Companion.StarLevel);

        _rig.Player.DeliverReward(EItemType.Tools, Fixtures.StarStone, 1, true);
        d.Click("UIRoleStarup/Panel/BtnStar");
        Assert.Equal(1, Companion.StarLevel);
        Assert.Equal((0, 0), (_rig.Player.GetItemNum(Fixtures.CompanionFragment), _rig.Player.GetItemNum(Fixtures.StarStone)));
        // The costs now come from the row for star 1, which asks for 8 fragments, and the first
        // star used up all 5.
        Assert.Equal(UITools.GetNotEnoughStr("8 / 0"), d.Text("UIRoleStarup/Panel/Cost/TextCost1"));
        Assert.Equal(
            (UITools.StarYellow, UITools.StarGray),
            (d.Get<UiImage>("UIRoleStarup/Panel/Star/Stars1/Star1").Sprite, d.Get<UiImage>("UIRoleStarup/Panel/Star/Stars1/Star2").Sprite));

        // The window was drawn for star 1, so it is opened again after the level is set by hand.
        Companion.StarLevel = GameDefine.PlayerStarMax;
        d.Open<UIRoleStarup>(Companion);
        Assert.True(d.IsActive("UIRoleStarup/Panel/Max"));
        Assert.False(d.IsActive("UIRoleStarup/Panel/BtnStar"));
        Assert.False(d.IsActive("UIRoleStarup/Panel/Cost"));
        Assert.False(d.IsActive("UIRoleStarup/Panel/Star"));
        // At the cap there is no next star, so the preview in brackets is gone.
        Assert.Equal("HP:25%", d.Text("UIRoleStarup/Panel/AttrContent/Attrs/TxtAttr1"));
    }

    [Fact]
    public void More_shows_the_selected_heros_sheet_as_a_two_column_table_grouped_by_kind()
    {
        _rig.Player.GetMainRole().RefreshAttribute();
        var d = _rig.Driver;
        d.Open<UIRole>();
        d.Click("UIRole/Stats/BtnMore");

        Assert.True(_rig.Tips.IsHelpShown);
        // The sheet is two text elements side by side with one line per row, so splitting both at
        // line breaks gives the table's columns.
        string[] Column(string name) => d.Find("UITips").FindDescendant(name)!.GetComponent<UiText>()!.Text.Split('\n');
        var labels = Column("TextHelp");
        var values = Column("TextHelpValues");
        // Zip stops at the shorter list without complaint, so a missing line has to be caught here
        // first.
        Assert.Equal(labels.Length, values.Length);
        var table = labels.Zip(values).ToList();
        // A heading is a row with an empty value and a label in the heading colour. The colour
        // tags are cut off at both ends before the names are compared.
        Assert.Equal(
            ["Lv.1 Aria (Warrior)", "Base", "Gains", "Battle"],
            table.Where(r => r.Second.Length == 0 && r.First.StartsWith(UITips.HelpHeadingColor, StringComparison.Ordinal))
                .Select(r => r.First[UITips.HelpHeadingColor.Length..^UITools.ColorClose.Length]));
        Assert.Contains(("Exp", "0/100"), table);
        Assert.Contains(("STR", "10"), table);

        // What strength adds for a warrior sits in the gains group, after its heading.
        var gains = table.FindIndex(r => r.First.Contains("Gains", StringComparison.Ordinal));
        // Searching from the heading onwards proves the group. Strength 10 gives 5 to 10 damage
        // for a warrior.
        Assert.Contains(("Dmg", "+5-10"), table[gains..]);
    }

    /// <summary>
    /// Strength for profession 1 and agility for profession 2 give half the value, rounded down, up
    /// to the full value: 101 gives 50-101 and 7 gives 3-7. Intellect 10 gives 6-12 for profession
    /// 3, and 1003 is treated the same. Any other pairing tested here returns an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, EAttributeType.STRENGHT, 101, ", dmg +50-101")]
    [InlineData(2, EAttributeType.AGILITY, 7, ", dmg +3-7")]
    [InlineData(3, EAttributeType.INTELLECT, 10, ", dmg +6-12")]
    [InlineData(1003, EAttributeType.INTELLECT, 10, ", dmg +6-12")]
    [InlineData(3, EAttributeType.STRENGHT, 10, "")]
    [InlineData(2, EAttributeType.STRENGHT, 10, "")]
    public void Base_damage_is_shown_only_for_the_attribute_that_drives_the_profession(int profession, EAttributeType type, int value, string expected) =>
        Assert.Equal(expected, _rig.Game.BaseDamage(profession, type, value));

    [Fact]
    public void Skill_card_shows_an_active_skill_text_and_a_passive_skill_at_the_heroes_star_level()
    {
        var d = _rig.Driver;
        var role = d.Open<UIRole>();
        role.OnSelectCard(Companion);
        // Set before the card opens, because the star level serves as the talent level in the
        // passive text.
        Companion.StarLevel = 1;

        d.Click("UIRole/GroupSkill/ItemSkill2/" + d.Find("UIRole/GroupSkill/ItemSkill2").Children[^1].Name + "/Frame");
        var info = _rig.Windows.GetWindow<UISkillInfo>()!;
        Assert.Equal(HeroScreenConfigs.PassiveSkill, info.SkillId);
        // Both talents are worked out at star 1, 5 + 1 = 6 and 7 + 2 = 9, and joined with a
        // semicolon.
        Assert.Equal("Hit +6;Crit +9", d.Text("UISkillInfo/Panel/DesBg/TxtDes"));

        d.Open<UISkillInfo>(HeroScreenConfigs.ActiveSkill);
        Assert.Equal(("Volley", "MP 12", "Shoots thrice"), (d.Text("UISkillInfo/Panel/TxtName"), d.Text("UISkillInfo/Panel/TxtCost"), d.Text("UISkillInfo/Panel/DesBg/TxtDes")));
        d.Click("UISkillInfo/Panel/BtnClose");
        Assert.Null(_rig.Windows.GetWindow<UISkillInfo>());
    }

    // Paths of elements made from templates, from the window's name on.
    private void Click(UiElement element)
    {
        // The driver expects paths that start at the window's name, so whatever stands before it
        // is cut off. The element must lie under UIRole, or there is no such position to cut at.
        var path = element.Path;
        _rig.Driver.Click(path[path.IndexOf("UIRole/", StringComparison.Ordinal)..]);
    }

    /// <summary>
    /// Puts a piece straight into the bag, with no toast or event. The points go into the first
    /// secondary attribute, of type 2, and are what the upgrade checks compare.
    /// </summary>
    private EquipEntity Piece(int equipId, int id, int points)
    {
        var piece = new EquipEntity(_rig.Game)
        {
            Id = id,
            EquipId = equipId,
            SecondaryAttrs = [new TTwoInt(2, points), null, null, null],
        };
        _rig.Player.Equips.Add(piece);
        return piece;
    }
}
