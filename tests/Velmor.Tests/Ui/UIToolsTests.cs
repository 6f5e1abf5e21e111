/*
 * Pins the texts, colours and icons that the UI helpers build from plain numbers, and the icon
 * widgets made from the window templates. Pure formatting is called on UITools directly or on
 * Bare, a context with no tables, so the expected strings hold text keys such as EAttrType_HIT.
 * Atlas lookups and the icon classes need a rig whose tips window has been opened with OpenTips
 * first.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class UIToolsTests
{
    // No tables: every text is its key.
    private static readonly UiContext Bare = new(new ModuleHost());

    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s. Hours run past 99 instead of wrapping into days, and a
    /// negative time is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void Time_strings_pad_each_part_and_leave_hours_uncapped(long seconds, string expected) =>
        Assert.Equal(expected, UITools.GetTimeString(seconds));

    /// <summary>
    /// Up to five, each star is one yellow icon. Above five, the count less five turns red and the
    /// rest go grey, not yellow: 7 gives two red and three grey.
    /// </summary>
    [Theory]
    [InlineData(0, "ggggg")]
    [InlineData(3, "yyygg")]
    [InlineData(5, "yyyyy")]
    [InlineData(6, "rgggg")]
    [InlineData(7, "rrggg")]
    [InlineData(10, "rrrrr")]
    public void Star_rows_light_yellow_then_red(int star, string expected)
    {
        var icons = Enumerable.Range(0, 5).Select(_ => new UiElement("Star").AddComponent<UiImage>()).ToArray();
        UITools.SetStarIcons(icons, star);
        var row = string.Concat(icons.Select(i => i.Sprite switch
        {
            UITools.StarGray => 'g',
            UITools.StarYellow => 'y',
            UITools.StarRed => 'r',
            _ => '?',
        }));
        Assert.Equal(expected, row);
    }

    /// <summary>
    /// The number is divided by 100: 1250 shows as 12.5%, 1200 as 12% with no trailing zero. A
    /// second value above zero is added in brackets; 0 and -1 both leave it out.
    /// </summary>
    [Theory]
    [InlineData(1250, 0, "EAttrType_HIT:12.5%")]
    [InlineData(1200, -1, "EAttrType_HIT:12%")]
    [InlineData(5, 250, "EAttrType_HIT:0.05%(2.5%)")]
    public void Ratio_lines_show_hundredths_of_a_percent_in_shortest_form(int value1, int value2, string expected) =>
        Assert.Equal(expected, Bare.GetAttrRatioStr(EAttributeType.HIT, value1, value2));

    /// <summary>
    /// A second value of 0 or -1 means there is no range, so the first is shown as a bonus with a
    /// plus sign and the divider goes unused.
    /// </summary>
    [Theory]
    [InlineData(30, -1, "-", "EAttrType_STRENGHT:+30")]
    [InlineData(30, 0, "-", "EAttrType_STRENGHT:+30")]
    [InlineData(30, 45, "-", "EAttrType_STRENGHT:30-45")]
    public void Attribute_lines_show_a_bonus_or_a_range(int value1, int value2, string divider, string expected) =>
        Assert.Equal(expected, Bare.GetAttrStr(EAttributeType.STRENGHT, value1, value2, divider));

    /// <summary>
    /// The second value is itself the difference, not the new total; zero takes a plus sign.
    /// </summary>
    [Theory]
    [InlineData(-3, "EAttrType_HIT:10(-3)")]
    [InlineData(0, "EAttrType_HIT:10(+0)")]
    [InlineData(4, "EAttrType_HIT:10(+4)")]
    public void Change_lines_sign_the_difference(int value2, string expected) =>
        Assert.Equal(expected, Bare.GetAttrChangeStr(EAttributeType.HIT, 10, value2));

    /// <summary>
    /// The share is value / (value + column): 50 of 200 is 25, and 1 of 3 is 33 with no fraction.
    /// -10 and 10 add up to zero and give 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(50, 150, 25)]
    [InlineData(1, 2, 33)]
    [InlineData(-10, 10, 0)]
    [InlineData(0, 0, 0)]
    public void Battle_effect_is_a_whole_percentage_and_zero_without_a_divisor(long value, long column, long expected) =>
        Assert.Equal(expected, UITools.BattleEffectPercent(value, column));

    [Fact]
    public void Battle_effect_of_nothing_is_zero() => Assert.Equal("0", Bare.GetBattleAttrEffect(1, 0, EAttributeType.HIT));

    [Theory]
    [InlineData(1, "<color=#f0deec>")]
    [InlineData(2, "<color=#02fd20>")]
    [InlineData(3, "<color=#52b8ff>")]
    [InlineData(4, "<color=#d58cff>")]
    [InlineData(5, "<color=#f9b522>")]
    [InlineData(0, "<color=#ffffff>")]
    [InlineData(9, "<color=#ffffff>")]
    public void Quality_colours_wrap_names(int quality, string tag)
    {
        Assert.Equal(tag + "Axe</color>", UITools.GetQualityColorStr("Axe", quality));
        Assert.Equal("u_Icobg0" + quality, UITools.GetQualityIcon(quality));
    }

    [Fact]
    public void Short_helpers_follow_their_fixed_forms()
    {
        Assert.Equal("<color=#ff8577>12</color>", UITools.GetNotEnoughStr("12"));
        Assert.Equal("UICommon_Profession2", Bare.GetProfessionStr(2));
        // Pairs go two to a row, so an odd last entry stands alone on its own line.
        Assert.Equal("a  b\nc  d\ne", UITools.JoinAttrPairs(["a", "b", "c", "d", "e"]));
        Assert.Equal(string.Empty, Bare.GetItemIcon(EItemType.Skill, 1));
        Assert.Equal("UICommon_ItemCount", Bare.GetItemWithNum(EItemType.Skill, 1, 3));
    }

    [Theory]
    [InlineData(EItemType.Resource, EAtlasType.Item)]
    [InlineData(EItemType.Role, EAtlasType.Head)]
    [InlineData(EItemType.Tools, EAtlasType.Item)]
    [InlineData(EItemType.Equip, EAtlasType.Equip)]
    [InlineData(EItemType.Skill, EAtlasType.Item)]
    public void Item_kinds_take_their_icons_from_their_atlas(EItemType type, EAtlasType atlas)
    {
        using var rig = new UiRig();
        // Has to come before OpenTips: the atlas name is null until then, though the mapping from
        // kind to atlas itself needs no window.
        Assert.Null(rig.Game.GetItemAtlas(type));
        rig.OpenTips();
        Assert.Equal(atlas, UITools.GetItemAtlasType(type));
        Assert.Equal(atlas == EAtlasType.Head ? "Head" : atlas.ToString(), rig.Game.GetItemAtlas(type));
        Assert.Null(rig.Game.GetAtlasOf((EAtlasType)9));
    }

    [Fact]
    public void Icons_are_copied_from_the_templates()
    {
        using var rig = new UiRig();
        rig.OpenTips();
        var parent = rig.Driver.Find("UITips");
        var icon = new UIItemIcon(rig.Game, parent);
        icon.Refresh(new TThreeInt(30001, 5, 3));
        Assert.Equal((EItemType.Tools, 5, 3, false), (icon.ItemType, icon.ItemId, icon.ItemNum, icon.IsEntity));
        Assert.Equal("3", icon.TxtNum!.Text);

        icon.RefreshOwned(EItemType.Equip, sid: 40, id: 9, num: 1, enhanceLevel: 7, godly: true);
        Assert.Equal("+7", icon.TxtLevel!.Text);
        Assert.Equal(string.Empty, icon.TxtNum.Text);
        Assert.True(icon.GoGodly1!.ActiveSelf);
        // Refreshes the same icon again, so a level or godly mark left over from the owned item
        // would be caught.
        icon.Refresh(EItemType.Equip, 9, 1);
        Assert.Equal(string.Empty, icon.TxtLevel.Text);
        Assert.False(icon.GoGodly1.ActiveSelf);

        UIItemIcon? clicked = null;
        icon.SetClickEvent(i => clicked = i);
        icon.GoItem.Find("Frame")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();
        Assert.Same(icon, clicked);
    }

    [Fact]
    public void Skill_slots_hide_for_negative_ids_and_stay_open_when_empty()
    {
        using var rig = new UiRig();
        rig.OpenTips();
        var skill = new UISkillIcon(rig.Game, rig.Driver.Find("UITips"));
        // A negative id hides the slot; 0 keeps it visible but empty, with its picture off and no
        // lock until SetLock is called.
        skill.Refresh(-1, 0);
        Assert.False(skill.GoItem.ActiveSelf);
        Assert.True(skill.IsEmpty);

        skill.Refresh(0, 0);
        Assert.True(skill.GoItem.ActiveSelf);
        Assert.True(skill.IsEmpty);
        Assert.False(skill.IsLock);
        Assert.False(skill.AtlasIcon!.Element.ActiveSelf);

        skill.SetLock(true, 1);
        Assert.True(skill.GoLock!.ActiveSelf);
        Assert.Equal(UISkillIcon.LockedKey, skill.TxtLevel!.Text);
    }
}
