/*
 * Fills item icons, skill icons, equipment texts and hero portraits, then reads back their
 * sprites, texts and animations. The constructor loads a few table rows, provides them to the
 * host, adds the player and talent records and opens the tips window. Most tests bind an icon or
 * portrait to elements of that window, so it must be open before they start. Tests change records
 * directly and then refresh the icon, since the refresh is what reads them.
 */
using System.Text.Json.Serialization.Metadata;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Tests.Config;
using Velmor.Tests.TestSupport;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

/// <summary>Icons and texts filled from small tables and the player's records.</summary>
public sealed class RecordIconTests : IDisposable
{
    private readonly GameConfigHarness _configs = new(loadTexts: false);
    private readonly UiRig _rig = new();
    private readonly IDisposable _players;
    private readonly DataPlayer _player;
    private readonly DataTalent _talents;

    public RecordIconTests()
    {
        // Only the keys these tests display are present; `{0}` takes the level or score, and the
        // space after it separates the level from the name.
        _configs.Load<CfgLanguage, CfgLanguageTable>(
            Cells.Of(("Id", 1), ("Key", "UICommon_Level"), ("Cn", "Lv.{0} ")),
            Cells.Of(("Id", 2), ("Key", UISkillIcon.LockedKey), ("Cn", "Needs talent")),
            Cells.Of(("Id", 3), ("Key", "UIEquip_Score"), ("Cn", "Score {0}")),
            Cells.Of(("Id", 4), ("Key", "EAttrType_DMG"), ("Cn", "Damage")),
            Cells.Of(("Id", 5), ("Key", "EAttrType_HIT"), ("Cn", "Hit")),
            Cells.Of(("Id", 6), ("Key", "EAttrType_DODGE"), ("Cn", "Dodge")),
            Cells.Of(("Id", 7), ("Key", "EAttrType_CRITICAL"), ("Cn", "Crit")));
        // Items and equipment store their names as ids of this table, so `Name` 1 becomes 名字.
        _configs.Load<CfgAutoGenerateLanguage, CfgAutoGenerateLanguageTable>(
            Cells.Of(("Id", 0), ("Lang", string.Empty)),
            Cells.Of(("Id", 1), ("Lang", "名字")),
            Cells.Of(("Id", 2), ("Lang", "Boss Challenge Ticket of the Far North")));
        _configs.Load<CfgItem, CfgItemTable>(
            Cells.Of(("Id", 5), ("Name", 1), ("Quality", 3), ("Icon", "gem_blue")),
            Cells.Of(("Id", 6), ("Name", 2), ("Quality", 3), ("Icon", "ticket")));
        _configs.Load<CfgEquip, CfgEquipTable>(Cells.Of(("Id", 9), ("Name", 1), ("Quality", 4), ("Level", 20), ("Icon", "sword_9")));
        // Skill 12 depends on talent 300, while skill 11 has no such condition and serves as the
        // unlocked case.
        _configs.Load<CfgSkill, CfgSkillTable>(
            Cells.Of(("Id", 11), ("Icon", "skill_11")),
            Cells.Of(("Id", 12), ("Icon", "skill_12"), ("DependTalent", true), ("TalentId1", 300)));
        _configs.Load<CfgRole, CfgRoleTable>(Cells.Of(("Id", 1001), ("Picture", "hero_knight"), ("ScalePic", 5000), ("OffsetPic", "10_-20")));
        _rig.Host.Provide(_configs.Service);
        var data = _rig.Host.AddModule(
            new DataService(new DictionaryPreferenceStore(), new Velmor.Player.Persistence.JsonRecordSerializer(new DefaultJsonTypeInfoResolver()), GameDefine.RecordKeyPrefix),
            new[] { typeof(DataPlayer), typeof(DataTalent) });
        // These tests ignore rule messages, so the callback does nothing; the handle is still
        // released in `Dispose`.
        _players = _rig.Game.UseTips(static (_, _) => { });
        _player = data.Get<DataPlayer>();
        _talents = data.Get<DataTalent>();
        _rig.OpenTips();
    }

    public void Dispose()
    {
        _players.Dispose();
        _rig.Dispose();
        _configs.Dispose();
    }

    [Fact]
    public void A_table_item_shows_its_picture_frame_name_and_count()
    {
        var icon = new UIItemIcon(_rig.Game, _rig.Driver.Find("UITips"));
        icon.Refresh(EItemType.Tools, 5, 12);
        Assert.Equal(("Item", "gem_blue"), (icon.AtlasIcon!.Atlas, icon.AtlasIcon.Sprite));
        // Quality 3 decides both the frame, `u_Icobg03`, and the colour wrapped around the name.
        Assert.Equal("u_Icobg03", icon.AtlasQuality!.Sprite);
        Assert.Equal("<color=#52b8ff>名字</color>", icon.TxtName!.Text);
        Assert.Equal("12", icon.TxtNum!.Text);
    }

    [Fact]
    public void A_long_name_is_drawn_within_its_box_no_wider_than_the_icon_row_allows()
    {
        var icon = new UIItemIcon(_rig.Game, _rig.Driver.Find("UITips"));
        var name = icon.TxtName!;

        icon.Refresh(EItemType.Tools, 6, 1);

        // Bag icons stand 194 apart, so a name box wider than that would run into the next name.
        Assert.True(name.Element.Width <= 194f);
        var lines = name.GetLines();
        // Both directions are checked: no line may be wider than the box, and all lines together
        // may not be taller. Half a unit is allowed for rounding.
        Assert.All(lines, l => Assert.True(l.Width <= name.Element.Width + 0.5f));
        Assert.True(lines.Sum(l => l.Height) <= name.Element.Height + 0.5f);
    }

    [Fact]
    public void An_owned_piece_shows_its_enhancement_and_the_same_piece_from_the_table_does_not()
    {
        _player.Equips.Add(new EquipEntity(_rig.Game) { Id = 101, EquipId = 9, Strength = 7, GodlyAttrId = 0 });
        var icon = new UIItemIcon(_rig.Game, _rig.Driver.Find("UITips"));
        // `RefreshExist` takes the id of the owned piece, 101, and finds table row 9 through it;
        // the icon keeps both ids.
        icon.RefreshExist(EItemType.Equip, 101);
        Assert.True(icon.IsEntity);
        Assert.Equal((101, 9, 1), (icon.ItemSid, icon.ItemId, icon.ItemNum));
        Assert.Equal("+7", icon.TxtLevel!.Text);
        Assert.Equal("<color=#d58cff>Lv.20 名字</color>", icon.TxtName!.Text);
        Assert.Equal("u_Icobg04", icon.AtlasQuality!.Sprite);
        // A `GodlyAttrId` of 0 means the piece has no such attribute, so its mark stays hidden.
        Assert.False(icon.GoGodly1!.ActiveSelf);

        // The same icon is reused, so the "+7" of the owned piece must be cleared and not left
        // over.
        icon.Refresh(EItemType.Equip, 9, 1);
        Assert.Equal(string.Empty, icon.TxtLevel.Text);

        // The player owns no piece 999, so the whole icon hides.
        icon.RefreshExist(EItemType.Equip, 999);
        Assert.False(icon.GoItem.ActiveSelf);
    }

    [Fact]
    public void A_talent_skill_stays_locked_until_its_talent_has_a_point()
    {
        var skill = new UISkillIcon(_rig.Game, _rig.Driver.Find("UITips"));
        skill.Refresh(11, 3);
        Assert.False(skill.IsLock);
        Assert.Equal("skill_11", skill.AtlasIcon!.Sprite);

        skill.Refresh(12, 1);
        Assert.True(skill.IsLock);
        Assert.True(skill.GoLock!.ActiveSelf);
        // While locked, the level text is replaced by the text of `LockedKey`.
        Assert.Equal("Needs talent", skill.TxtLevel!.Text);

        // Writing the dot does not reach the icon by itself; the next `Refresh` works out the lock
        // again.
        _talents.TalentDots[300] = 1;
        skill.Refresh(12, 1);
        Assert.False(skill.IsLock);
        Assert.False(skill.GoLock.ActiveSelf);
    }

    [Fact]
    public void The_equipment_description_lists_score_primary_pairs_of_secondaries()
    {
        var equip = new EquipEntity(_rig.Game) { Id = 5, EquipId = 9 };
        equip.PrimaryAttrs[0] = new TTwoInt((int)EAttributeType.MINDMG, 10);
        equip.PrimaryAttrs[1] = new TTwoInt((int)EAttributeType.MAXDMG, 20);
        equip.SecondaryAttrs[0] = new TTwoInt((int)EAttributeType.HIT, 3);
        equip.SecondaryAttrs[1] = new TTwoInt((int)EAttributeType.DODGE, 4);
        equip.SecondaryAttrs[2] = new TTwoInt((int)EAttributeType.CRITICAL, 5);
        // In this example the score equals the sum of all values, 10 + 20 + 3 + 4 + 5 = 42.
        // Minimum and maximum damage join into one range, and secondaries stand two to a line, so
        // the third gets its own.
        Assert.Equal("Score 42\nDamage:10-20\nHit:+3  Dodge:+4\nCrit:+5", _rig.Game.GetEquipStr(equip));
        Assert.Equal(string.Empty, _rig.Game.GetEquipStr(null));
    }

    [Fact]
    public void A_portrait_is_placed_by_its_row_and_always_animates()
    {
        var window = _rig.Windows.GetWindow<UITips>()!;
        var holder = _rig.Driver.Find("UITips/UIAnim");
        var portrait = new UIHeroPortrait(_rig.Game, holder);
        portrait.LoadPortrait(1001);
        var shown = portrait.Portrait!;
        // The position is read from the row's `OffsetPic`, "10_-20", with an underscore between x
        // and y.
        Assert.Equal(new System.Numerics.Vector2(10, -20), shown.AnchoredPosition);
        Assert.Equal("hero_knight", shown.GetComponent<Framework.Ui.Graphics.UiImage>()!.Sprite);
        Assert.Equal("idle", portrait.CurrentAnim);

        // A name without an animation of its own must still move the portrait, and after about
        // three seconds it returns to idle.
        portrait.PlayAnimation("a_name_nobody_made");
        _rig.Run(0.1f);
        Assert.True(window.Tweens.IsTweening(shown));
        _rig.Run(3f);
        Assert.Equal("idle", portrait.CurrentAnim);
        Assert.True(window.Tweens.IsTweening(shown));

        portrait.LoadPortrait(1001);
        // Loading again, even for the same hero, destroys the earlier element and does not reuse
        // it.
        Assert.True(shown.IsDestroyed);
        portrait.Release();
        Assert.Null(portrait.Portrait);
        Assert.DoesNotContain(holder.Children, c => c.Name.StartsWith("Portrait_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_cheers_on_a_gain_with_light_behind_and_comes_back_to_its_place()
    {
        var holder = _rig.Driver.Find("UITips/UIAnim");
        var portrait = new UIHeroPortrait(_rig.Game, holder);
        portrait.LoadPortrait(1001);
        var shown = portrait.Portrait!;
        // Place and size are noted before any time runs, because the idle motion shifts both.
        var rest = shown.AnchoredPosition;
        var size = shown.LocalScale.X;
        _rig.Run(0.6f);
        Assert.NotEqual(rest, shown.AnchoredPosition); // standing still is not standing

        portrait.React(UIHeroPortrait.LevelUpAnim, UIHeroPortrait.LevelUpGlow);
        var glow = Assert.Single(holder.Children, c => c.Name == "CheerGlow");
        // Children with a lower index are drawn first, so the glow must come before the portrait.
        Assert.True(holder.Children.ToList().IndexOf(glow) < holder.Children.ToList().IndexOf(shown), "the light is behind the hero");
        _rig.Run(0.15f);
        Assert.True(shown.AnchoredPosition.Y > rest.Y + 20f, "the hero hops");

        // Waits until the glow has ended, with 0.3 seconds to spare for the hero to land.
        _rig.Run(UIHeroPortrait.GlowSeconds + 0.3f);
        Assert.DoesNotContain(holder.Children, c => c.Name is "CheerGlow" or "CheerSpark");
        Assert.Equal("idle", portrait.CurrentAnim);
        // The idle motion goes on after the cheer, so position and scale are checked as ranges: up
        // to about 10 units above rest and up to 4% larger.
        Assert.InRange(shown.AnchoredPosition.Y, rest.Y - 0.5f, rest.Y + 10.5f);
        Assert.InRange(shown.LocalScale.X, size * 0.99f, size * 1.04f); // its own size, breathing
    }
}
