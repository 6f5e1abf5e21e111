/*
 * Tests the windows that change a piece or choose one: enhancing, godly upgrades, rerolling,
 * sockets, the gem and equipment pickers and selling by quality. A test puts pieces and materials
 * into the rig, opens a window with the piece id or the slot part, and clicks its controls. It
 * then checks both the record and the redrawn texts. Several tests keep two or more windows open
 * at once, because a change made in one place must reach the others. Piece ids are chosen by the
 * test, and those ids are what the windows receive.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Text;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

public sealed class EquipWorkTests : IDisposable
{
    /// <summary>
    /// A new rig for each test, since xUnit builds the class again every time; gold, items and
    /// posted messages never carry over.
    /// </summary>
    private readonly EquipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Enhancing_raises_the_level_refreshes_and_plays_the_success_animation()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7);
        _rig.Give(GameDefine.StrengthItemId, 100);
        _rig.Player.Gold = 1_000_000;
        d.Open<UIEquipEnhance>(7);
        // Green marks a cost the player can pay, which the 100 items and the gold ensure.
        Assert.StartsWith("<color=#00ff00>", d.Text("UIEquipEnhance/Panel/CostBg/TxtCost"), StringComparison.Ordinal);

        d.Click("UIEquipEnhance/Panel/BtnEnhance");

        Assert.Equal(1, sword.Strength);
        Assert.Equal(UIEquipEnhance.SuccessAnim, _rig.Tips.CurrentAnim);
    }

    [Fact]
    public void Top_levels_show_their_fixed_texts()
    {
        var d = _rig.Driver;
        // One piece at the strength limit and another at the star limit, so that each window has
        // to replace its cost with a fixed text instead of looking up a next level.
        _rig.Piece(EquipRig.Sword, 7, strength: GameDefine.EquipStrengthMax);
        _rig.Piece(EquipRig.Sword, 8, godlyStar: GameDefine.EquipGodlyLevelMax);

        d.Open<UIEquipEnhance>(7);
        d.Open<UIEquipGodly>(8);

        Assert.Equal("已强化到最高等级", d.Text("UIEquipEnhance/Panel/CostBg/TxtCost"));
        Assert.Equal("已升级到最高等级", d.Text("UIEquipGodly/Panel/CostBg/TxtCost"));
    }

    [Fact]
    public void The_owned_gold_follows_a_change_made_anywhere_until_the_window_closes()
    {
        var d = _rig.Driver;
        _rig.Piece(EquipRig.Sword, 7);
        _rig.Player.Gold = 100;
        // Counted before the window opens, so that the last check can show that closing took the
        // window's own handler off the counter again.
        var watchersBefore = _rig.Player.GoldCounter.HandlerCount;
        d.Open<UIEquipBaptize>(7);
        // The text object is kept because the last reading comes after the window has closed.
        var cost = d.Get<UiText>("UIEquipBaptize/Panel/CostBg/TxtCost");

        _rig.Player.AddGold(25);
        // The label is put together from three templates, "Gold {0}", "({0})" and "own {0}", and
        // follows 100 + 25 without a click in the window.
        Assert.Equal("Gold 40(own 125)", cost.Text);

        d.Click("UIEquipBaptize/Panel/BtnClose");
        _rig.Player.AddGold(1);
        // The gold is now 126, but a closed window no longer listens and its text stays at 125.
        Assert.Equal("Gold 40(own 125)", cost.Text);
        Assert.Equal(watchersBefore, _rig.Player.GoldCounter.HandlerCount);
    }

    [Fact]
    public void The_piece_card_and_an_open_cost_follow_the_record_and_a_short_cost_turns_the_not_enough_colour()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7);
        _rig.Give(GameDefine.StrengthItemId, 100);
        _rig.Player.Gold = 1_000_000;
        d.Open<UIEquipInfo>(_rig.OwnedIcon(sword));
        d.Open<UIEquipEnhance>(7);
        // Taken from the card, not from the enhancing window, so the change from +0 to +1 shows
        // that the card follows the record by itself.
        var level = d.Find("UIEquipInfo/Panel/equipSlot").FindDescendant("TxtLevel")!.GetComponent<UiText>()!;
        Assert.Equal("+0", level.Text);

        // Enhanced by the rules, not through this window's button.
        Assert.True(_rig.Player.EnhanceEquip(7));
        Assert.Equal("+1", level.Text);

        d.Open<UIEquipBaptize>(7);
        // Large amounts are shortened: 1,000,000 is 100 times 万, ten thousand.
        Assert.Equal("Gold 40(own 100万)", d.Text("UIEquipBaptize/Panel/CostBg/TxtCost"));
        // One below the cost of 40. Setting Gold directly has to reach the label just as AddGold
        // does.
        _rig.Player.Gold = 39;
        Assert.Equal(UITools.GetNotEnoughStr("Gold 40(own 39)"), d.Text("UIEquipBaptize/Panel/CostBg/TxtCost"));
    }

    [Fact]
    public void Godly_and_reroll_windows_call_their_rules_and_redraw_the_owned_counts()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7, godlyStar: 1);
        _rig.Give(GameDefine.GodlyFragmentId, 10);
        _rig.Player.Gold = 100;
        d.Open<UIEquipGodly>(7);
        d.Open<UIEquipBaptize>(7);
        Assert.Equal("Gold 40(own 100)", d.Text("UIEquipBaptize/Panel/CostBg/TxtCost"));
        Assert.Equal(_rig.Game.GetEquipNameStr(EquipRig.Sword), d.Text("UIEquipBaptize/Panel/TxtName"));

        d.Click("UIEquipBaptize/Panel/BtnBaptize");
        // Rerolling asks before it takes the gold, so the price of 40 is paid on this click, 100 -
        // 40 = 60.
        d.Click("UITips/UIDialog/DlgContent/BtnDlgOK");

        Assert.Equal("Gold 40(own 60)", d.Text("UIEquipBaptize/Panel/CostBg/TxtCost"));
        d.Click("UIEquipBaptize/Panel/BtnClose");
        d.Click("UIEquipGodly/Panel/BtnUp");
        Assert.Equal(2, sword.StarLevel);
        // The step from star 1 to 2 uses 4 of the 10 fragments and leaves 6.
        Assert.EndsWith("(own 6)", d.Text("UIEquipGodly/Panel/CostBg/TxtCost"), StringComparison.Ordinal);
    }

    [Fact]
    public void Sockets_open_in_order_and_only_with_their_cost_the_first_always_asks()
    {
        var d = _rig.Driver;
        // Piece 7 has its first socket open, which makes the second one next in order. Piece 8,
        // with every socket closed, is for the first-socket case at the end.
        _rig.Piece(EquipRig.Sword, 7, gems: [0, -1, -1, -1]);
        _rig.Piece(EquipRig.Sword, 8);
        d.Open<UIEquipEmbed>(7);

        d.Click("UIEquipEmbed/Panel/Stone3/stoneSlot");
        d.Click("UIEquipEmbed/Panel/Stone2/stoneSlot");
        // The order is checked before the cost: socket 3 is refused because 2 is closed, and
        // socket 2 because no stones are owned. Neither click may reach the dialog.
        Assert.Equal(["Open 2 first", "Need Stone"], _rig.Toasts());
        Assert.False(_rig.Tips.IsDialogShown);

        _rig.Give(Fixtures.Stone, 2);
        d.Click("UIEquipEmbed/Panel/Stone2/stoneSlot");
        Assert.True(_rig.Tips.IsDialogShown);
        d.Click("UITips/UIDialog/DlgContent/BtnDlgOK");
        // Opening turns -1 into 0, an empty socket that can take a gem. Gems counts from 0, so
        // Stone2 is index 1.
        Assert.Equal(0, _rig.Player.GetEquip(7)!.Gems[1]);
        Assert.Equal("UIEquipEmbed_ClickSelect", d.Text("UIEquipEmbed/Panel/Stone2/txtName"));
        Assert.False(d.IsActive("UIEquipEmbed/Panel/Stone2/stoneSlot/stoneLock"));

        // The first socket reaches the dialog without owning its cost.
        _rig.Player.Items.Clear();
        d.Open<UIEquipEmbed>(8);
        d.Click("UIEquipEmbed/Panel/Stone1/stoneSlot");
        Assert.True(_rig.Tips.IsDialogShown);
    }

    [Fact]
    public void A_gem_picked_for_an_open_socket_is_embedded_and_tapping_it_takes_it_out()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7, gems: [0, -1, -1, -1]);
        _rig.Give(Fixtures.GemRedLow, 2);
        // The stones are there to be left out, as the picker must list gems and not other items.
        _rig.Give(Fixtures.Stone, 5);
        var embed = d.Open<UIEquipEmbed>(7);

        d.Click("UIEquipEmbed/Panel/Stone1/stoneSlot");
        // The window remembers which socket was tapped, counted from 0, so that the gem picked
        // next goes into it.
        Assert.Equal(0, embed.EmbedIndex);
        var picker = _rig.Windows.GetWindow<UISelectStone>()!;
        var row = (UISelectStoneCell)picker.List.VisibleCells[0];
        // Two gems of one kind form a single stack and take one icon; the next icon in the row is
        // hidden.
        Assert.Equal([true, false], row.Icons.Take(2).Select(i => i.GoItem.ActiveSelf));
        row.Icons[0].GoItem.Find("Frame")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();

        Assert.Equal(Fixtures.GemRedLow, sword.Gems[0]);
        Assert.Null(_rig.Windows.GetWindow<UISelectStone>());
        Assert.Equal("Red1", d.Text("UIEquipEmbed/Panel/Stone1/txtName"));

        // A gem's name sits above its value; a prompt alone is level with the socket.
        float NameY() => d.Find("UIEquipEmbed/Panel/Stone1/txtName").AnchoredPosition.Y;
        Assert.True(NameY() > 0f);

        d.Click("UIEquipEmbed/Panel/Stone1/stoneSlot");
        // The socket goes back to 0, open and empty, not to -1, and the gem returns to the stack,
        // 1 + 1 = 2.
        Assert.Equal(0, sword.Gems[0]);
        Assert.Equal(2, _rig.Player.GetItemNum(Fixtures.GemRedLow));
        Assert.Equal("UIEquipEmbed_ClickSelect", d.Text("UIEquipEmbed/Panel/Stone1/txtName"));
        Assert.Equal(0f, NameY());
    }

    [Fact]
    public void The_picker_lists_what_the_selected_hero_may_wear_and_equipping_closes_it_and_the_card()
    {
        var d = _rig.Driver;
        var hero = _rig.Player.GetRole(EquipRig.HeroScreenHero)!;
        var weak = _rig.Piece(EquipRig.Sword, 7);
        // 1 HP against the 100 that the rig gives by default, which makes piece 7 the weaker of
        // two equal swords.
        weak.PrimaryAttrs[0] = new TTwoInt((int)EAttributeType.HP, 1);
        var strong = _rig.Piece(EquipRig.Sword, 8);
        _rig.Piece(EquipRig.MageRobe, 9);
        _rig.Piece(Fixtures.GreenHelmet, 10);
        d.Open<UISelectEquip>(EEquipPart.Weapon);

        // Without the hero screen nothing is put on.
        var list = _rig.Windows.GetWindow<UISelectEquip>()!.List;
        // Two swords and the robe; the helmet belongs to another part. With no hero selected the
        // robe's profession does not rule it out.
        Assert.Equal(3, list.Datas.Count);
        Assert.False(d.IsActive("UISelectEquip/Panel/TxtEmpty"));

        // A part with nothing in the bag says so instead of showing a blank panel.
        d.Open<UISelectEquip>(EEquipPart.Ring);
        Assert.Empty(list.Datas);
        Assert.True(d.IsActive("UISelectEquip/Panel/TxtEmpty"));
        d.Open<UISelectEquip>(EEquipPart.Weapon);
        Assert.False(d.IsActive("UISelectEquip/Panel/TxtEmpty"));
        // The rig records a message when a piece is put on, so an empty list shows that the click
        // did nothing.
        d.Click("UISelectEquip/Panel/TableView/Content/" + list.VisibleCells[0].Element.Name + "/BtnEquip");
        Assert.Empty(_rig.Posted);

        d.Open<UIRole>().OnSelectCard(hero);
        d.Open<UISelectEquip>(EEquipPart.Weapon);
        // The selected hero cannot wear the robe, so it drops out, and the stronger sword comes
        // first.
        Assert.Equal([8, 7], list.Datas.Cast<UISelectEquipData>().Select(r => r.EquipInfo.Id));
        // The card is opened on the weaker piece so that the test can see equipping the other one
        // close it as well.
        d.Open<UIEquipInfo>(_rig.OwnedIcon(weak));

        list.VisibleCells[0].Element.Find("BtnEquip")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();

        Assert.Same(strong, hero.Equips[(int)EEquipPart.Weapon]);
        Assert.Null(_rig.Windows.GetWindow<UISelectEquip>());
        Assert.Null(_rig.Windows.GetWindow<UIEquipInfo>());
    }

    [Fact]
    public void Selling_a_quality_counts_the_rows_and_closes_the_panel()
    {
        var d = _rig.Driver;
        _rig.Piece(Fixtures.GreenHelmet, 7);
        _rig.Piece(Fixtures.GreenChest, 8);
        _rig.Piece(EquipRig.Sword, 9);
        d.Open<UIEquipSell>();
        // Two green pieces have quality 2 and the sword quality 3. Qualities without a piece still
        // show a row, with 0.
        Assert.Equal(
            ["UICommon_EquipType1*0", "UICommon_EquipType2*2", "UICommon_EquipType3*1", "UICommon_EquipType4*0"],
            Enumerable.Range(1, 4).Select(q => d.Text($"UIEquipSell/Panel/ItemBg{q}/TxtQuality")));

        d.Click("UIEquipSell/Panel/ItemBg2/BtnSell");

        // No piece here holds a gem, and the sale goes through on the click without a dialog,
        // leaving the sword.
        Assert.Equal([9], _rig.Player.Equips.Select(e => e.Id));
        Assert.Null(_rig.Windows.GetWindow<UIEquipSell>());
    }
}
