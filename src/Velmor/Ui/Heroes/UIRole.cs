/*
 * Draws the player's heroes as cards and the details of the selected one, and passes clicks on to
 * other windows. OnCreate wires elements, buttons and listeners; OnRefresh then takes the hero
 * list from DataPlayer and selects the first hero. The shared state is that list and cardIndex:
 * whatever changes either calls RefreshCards for locks and frame, then RefreshDetails for the
 * rest. Player messages lead back to the same two methods. UISkillInfo reads SelectedRole from
 * here to pick the star level it describes.
 */
using System.Globalization;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The heroes tab: a row of hero cards and, for the selected hero, its portrait, ten equipment
/// slots with upgrade hints, its skills, its main numbers and the full attribute sheet.
/// </summary>
[Window(WindowLayers.Screen)]
public sealed class UIRole : UiWindow, ISelectedHero
{
    public const int CardCount = 5;
    public const int SkillSlotCount = 5;
    public const string PowerKey = "UIRole_Power";

    /// <summary>The equipment part of each slot, in slot order.</summary>
    public static readonly IReadOnlyList<EEquipPart> MainRoleEPs = Array.AsReadOnly(
    [
        EEquipPart.Head, EEquipPart.Necklace, EEquipPart.Weapon, EEquipPart.SWeapon, EEquipPart.Chest,
        EEquipPart.Ring, EEquipPart.Hand, EEquipPart.Shoes, EEquipPart.Leg, EEquipPart.Belt,
    ]);

    private readonly List<UIRoleCardItem> roleCards = [];
    private readonly List<UIRoleEquipItem> roleEquips = [];
    /// <summary>
    /// Runs parallel to roleEquips and MainRoleEPs: index i in all three is the same slot, so they
    /// have to be filled in the same order.
    /// </summary>
    private readonly List<UiElement> goRedEquips = [];
    private readonly List<UiElement> skillTrans = [];
    private readonly List<UISkillIcon> skillIcons = [];
    private UiElement groupBringup = null!;
    private UiText txtPower = null!;
    private UiText txtDamage = null!;
    private UiText txtHp = null!;
    private UiText txtMp = null!;
    private UiText txtName = null!;
    private UIHeroPortrait portrait = null!;
    /// <summary>
    /// Assigned only in OnRefresh; until then it is empty and SelectedRole is null even though
    /// cardIndex is 0.
    /// </summary>
    private List<RoleEntity> roles = [];
    private int cardIndex;

    /// <summary>The hero whose details are shown, or none when the player has no hero.</summary>
    public RoleEntity? SelectedRole => cardIndex >= 0 && cardIndex < roles.Count ? roles[cardIndex] : null;

    public int CardIndex => cardIndex;

    public IReadOnlyList<UIRoleCardItem> RoleCards => roleCards;

    public IReadOnlyList<UIRoleEquipItem> RoleEquips => roleEquips;

    public UIHeroPortrait Portrait => portrait;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        // Cards count from 0 in the layout, while the equipment, red mark and skill elements below
        // count from 1, hence i + 1 there.
        for (var i = 0; i < CardCount; i++)
        {
            roleCards.Add(new UIRoleCardItem(Game, Root.Require("Cards/CardSlot" + Digit(i)), OnCardClick));
        }

        var groupEquip = Root.Require(UIRoleLayout.GroupEquip.Path);
        for (var i = 0; i < MainRoleEPs.Count; i++)
        {
            // Part travels with the slot because OnEmptySlotClick passes it on as the user data of
            // UISelectEquip.
            var slot = new UIRoleEquipItem(Game, groupEquip.Require("ItemEquip" + Digit(i + 1)), OnEmptySlotClick, OnEquipIconClick)
            {
                Part = MainRoleEPs[i],
            };
            roleEquips.Add(slot);
            goRedEquips.Add(groupEquip.Require("Red" + Digit(i + 1)));
        }

        var groupSkill = Root.Require(UIRoleLayout.GroupSkill.Path);
        for (var i = 0; i < SkillSlotCount; i++)
        {
            var slot = groupSkill.Require("ItemSkill" + Digit(i + 1));
            var icon = new UISkillIcon(Game, slot);
            icon.SetClickEvent(OnSkillClick);
            skillTrans.Add(slot);
            skillIcons.Add(icon);
        }

        groupBringup = Root.Require(UIRoleLayout.GroupBringup.Path);
        txtPower = Root.Require<UiText>(UIRoleLayout.TxtPower.Path);
        txtDamage = Root.Require<UiText>(UIRoleLayout.Stats.TxtDamage.Path);
        txtHp = Root.Require<UiText>(UIRoleLayout.Stats.TxtHp.Path);
        txtMp = Root.Require<UiText>(UIRoleLayout.Stats.TxtMp.Path);
        txtName = Root.Require<UiText>(UIRoleLayout.TxtName.Path);
        portrait = new UIHeroPortrait(Game, Root.Require(UIRoleLayout.slotRole.Path));

        AddClick(UIRoleLayout.GroupBringup.BtnLevelup.Path, () => OpenWithSelected<UIRoleLevelup>());
        AddClick(UIRoleLayout.GroupBringup.BtnStar.Path, () => OpenWithSelected<UIRoleStarup>());
        AddClick(UIRoleLayout.Stats.BtnMore.Path, OnBtnMore);

        // Card locks depend on the main hero's level, so PlayerLevelUp redraws the cards too. For
        // a hero's level or star, RefreshDetails runs before React because it may first have to
        // call LoadPortrait for the selected hero.
        EventGroup
            .AddListener<PlayerEvent_EquipDress>(_ => RefreshDetails())
            .AddListener<PlayerEvent_PlayerLevelUp>(_ =>
            {
                RefreshCards();
                RefreshDetails();
            })
            .AddListener<PlayerEvent_RoleLevelUp>(_ =>
            {
                RefreshDetails();
                portrait.React(UIHeroPortrait.LevelUpAnim, UIHeroPortrait.LevelUpGlow);
            })
            .AddListener<PlayerEvent_RoleStarUp>(_ =>
            {
                RefreshDetails();
                portrait.React(UIHeroPortrait.StarUpAnim, UIHeroPortrait.StarUpGlow);
            })
            .AddListener<PlayerEvent_EquipEnhance>(_ => RefreshDetails())
            .AddListener<PlayerEvent_EquipGodlyUp>(_ => RefreshDetails());
    }

    protected override void OnDestroy() => portrait.Release();

    protected override void OnLanguageChanged()
    {
        // Texts such as power and name are composed in code, so they must be fetched again in the
        // new language.
        base.OnLanguageChanged();
        RefreshCards();
        RefreshDetails();
    }

    protected override void OnRefresh()
    {
        roles = Game.GetData<DataPlayer>().Roles;
        // Each refresh goes back to the first hero; an index kept from before could point at
        // another hero in the new list.
        cardIndex = 0;
        RefreshCards();
        RefreshDetails();
    }

    /// <summary>Selects the first hero of the list with the same table id (the first hero when none).</summary>
    public void OnSelectCard(RoleEntity role)
    {
        var index = roles.FindIndex(r => r.TableId == role.TableId);
        // FindIndex gives -1 without a match, which Math.Max lifts to 0 so that cardIndex is never
        // negative.
        cardIndex = Math.Max(0, index);
        RefreshCards();
        RefreshDetails();
    }

    public void RefreshCards()
    {
        // Without a main hero the level counts as 0, which locks each hero whose unlock level is 1
        // or more.
        var mainLevel = Game.GetData<DataPlayer>().FindMainRole()?.Level ?? 0;
        for (var i = 0; i < roleCards.Count; i++)
        {
            if (i < roles.Count)
            {
                roleCards[i].Refresh(roles[i], mainLevel, i == cardIndex);
            }
            else
            {
                roleCards[i].Clear();
            }
        }
    }

    public void RefreshDetails()
    {
        if (SelectedRole is not { } role)
        {
            return;
        }

        var row = role.GetTableRole();
        RefreshEquips(role);
        txtPower.Text = Game.GetLanguage(PowerKey, Game.Number(role.Fight));
        txtDamage.Text = Game.GetRoleAttr(role, EAttributeType.DMG);
        txtHp.Text = Game.GetRoleAttr(role, EAttributeType.HP);
        txtMp.Text = Game.GetRoleAttr(role, EAttributeType.MP);
        txtName.Text = Game.GetLanguage("UIRole_NameLevel", row?.Name ?? string.Empty, role.Level);

        var skills = row?.Skills ?? [];
        // Walks the slots, not the skills: with three skills, slots 0 to 2 are filled and 3 and 4
        // hidden, and a skill past the fifth is not shown.
        for (var i = 0; i < skillIcons.Count; i++)
        {
            var shown = i < skills.Count;
            skillTrans[i].SetActive(shown);
            if (shown)
            {
                skillIcons[i].Refresh(skills[i], 1);
            }
        }

        // The pattern also fails for a missing table row, so the level and star buttons appear
        // only for a hero known not to be the main one.
        groupBringup.SetActive(row is { IsMain: false });
        // Details are redrawn on every equipment change, so the portrait is loaded only when the
        // hero differs or there is none yet.
        if (portrait.HeroId != role.TableId || portrait.Portrait == null)
        {
            portrait.LoadPortrait(role.TableId);
        }
    }

    /// <summary>
    /// Whether a slot has an upgrade waiting: a fitting bag piece scoring above the worn one,
    /// or any fitting bag piece when nothing is worn.
    /// </summary>
    public static bool HasBetterEquip(DataPlayer player, RoleEntity role, EEquipPart part)
    {
        // A hero without a table row counts as profession 0 and then fits only pieces that ask for
        // no profession.
        var profession = role.GetTableRole()?.Profession ?? 0;
        var worn = role.GetEquipByPart(part);
        var wornScore = worn?.GetScore() ?? 0;
        foreach (var piece in player.GetEquipsByPart(part))
        {
            // A piece with a hero's table id on it is taken to be in use, so only unassigned ones
            // count.
            if (piece == worn || piece.RoleTableId > 0)
            {
                continue;
            }

            var needed = piece.GetTable()?.Profession ?? 0;
            // Profession 0 on a piece means any hero fits it.
            if (needed != 0 && needed != profession)
            {
                continue;
            }

            // The comparison is strict: with 120 worn, a 120 piece gives no hint and a 121 piece
            // does. The null test comes first so that a piece scoring 0 still counts for a bare
            // slot.
            if (worn == null || piece.GetScore() > wornScore)
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshEquips(RoleEntity role)
    {
        var player = Game.GetData<DataPlayer>();
        for (var i = 0; i < roleEquips.Count; i++)
        {
            var part = MainRoleEPs[i];
            roleEquips[i].Refresh(role.GetEquipByPart(part));
            goRedEquips[i].SetActive(HasBetterEquip(player, role, part));
        }
    }

    private void OnCardClick(UIRoleCardItem card)
    {
        if (card.Role == null)
        {
            return;
        }

        if (card.IsLocked)
        {
            card.ShowLockTips();
            return;
        }

        OnSelectCard(card.Role);
    }

    private void OnEmptySlotClick(UIRoleEquipItem slot) => OpenIfBuilt("UISelectEquip", slot.Part);

    private void OnEquipIconClick(UIItemIcon icon) => OpenIfBuilt("UIEquipInfo", icon);

    private void OnSkillClick(UISkillIcon icon)
    {
        if (icon.SkillId > 0)
        {
            Game.OpenWindow<UISkillInfo>(icon.SkillId);
        }
    }

    private void OnBtnMore()
    {
        if (SelectedRole is { } role)
        {
            Game.ShowHelpTable(Game.GetSheetRows(role), Game.GetLanguage("UIFullAttr_Title"));
        }
    }

    /// <summary>
    /// The role goes along as user data, which the raise windows read back with a cast to
    /// RoleEntity; with no hero selected nothing opens.
    /// </summary>
    private void OpenWithSelected<T>()
        where T : GameWindow
    {
        if (SelectedRole is { } role)
        {
            Game.OpenWindow<T>(role);
        }
    }

    // The equipment windows come with the equipment screens; a build without them leaves the slots inert.
    private void OpenIfBuilt(string window, object userData)
    {
        if (Service.IsRegistered(window))
        {
            Service.OpenWindow(window, userData);
        }
        else
        {
            GameLog.Log($"UIRole: {window} is not in this build yet");
        }
    }

    private static string Digit(int i) => i.ToString(CultureInfo.InvariantCulture);
}
