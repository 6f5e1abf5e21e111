/*
 * Drives the sell, smelt, bag, piece card and reroll windows by element path and checks both what
 * they show and what the player still owns. A test fills the bag through the rig first, so the
 * window already counts those pieces when it opens, then clicks and reads dialogs, toasts and the
 * player's list. The undo tests sell on the player directly and let frames pass for the bar to
 * react.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

/// <summary>Selling and smelting ask before anything worth keeping goes, and the undo bar takes a sale back.</summary>
public sealed class SaleScreensTests : IDisposable
{
    private const string Dialog = "UITips/UIDialog/DlgContent/";
    private readonly EquipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Eleven plain helmets are enough to raise the question. Two more must stay behind, one for
    /// its gem and one for its lock.
    /// </summary>
    [Fact]
    public void Selling_a_quality_counts_what_stays_and_asks_before_more_than_ten()
    {
        var d = _rig.Driver;
        for (var id = 1; id <= 11; id++)
        {
            _rig.Piece(Fixtures.GreenHelmet, id);
        }

        // An entry of -1 is an empty socket, so the single gem in the first one is what keeps this
        // piece out of the sale.
        _rig.Piece(Fixtures.GreenHelmet, 20, gems: [Fixtures.GemRedLow, -1, -1, -1]);
        _rig.Piece(Fixtures.GreenHelmet, 21).Locked = true;
        d.Open<UIEquipSell>();
        // 13 helmets are owned, but the count leaves out the gemmed and the locked one: 13 - 2 =
        // 11.
        Assert.EndsWith("*11", d.Text("UIEquipSell/Panel/ItemBg2/TxtQuality"), StringComparison.Ordinal);
        Assert.Equal("UIEquipSell_KeptCount", d.Text("UIEquipSell/Panel/ItemBg2/TxtKept"));
        Assert.False(d.IsActive("UIEquipSell/Panel/ItemBg1/TxtKept"));

        d.Click("UIEquipSell/Panel/ItemBg2/BtnSell");
        Assert.True(_rig.Tips.IsDialogShown);
        // 11 pieces at 20 gold each give 220, and the last line splits the kept pieces by reason.
        Assert.Equal(
            ["UISale_SellMany", "Get: Goldx220", "2 kept: 1 gems, 1 locked"],
            _rig.DialogLines());
        Assert.Equal(13, _rig.Player.Equips.Count);

        d.Click(Dialog + "BtnDlgOK");
        Assert.Equal([20, 21], _rig.Player.Equips.Select(e => e.Id));
        Assert.Contains("2 kept: 1 gems, 1 locked", _rig.Toasts());

        // Only kept pieces left: the player is told why nothing sells.
        d.Open<UIEquipSell>();
        d.Click("UIEquipSell/Panel/ItemBg2/BtnSell");
        Assert.False(_rig.Tips.IsDialogShown);
        Assert.Equal(2, _rig.Player.Equips.Count);
    }

    [Fact]
    public void A_few_plain_pieces_sell_without_a_question()
    {
        var d = _rig.Driver;
        _rig.Piece(Fixtures.GreenHelmet, 1);
        d.Open<UIEquipSell>();

        d.Click("UIEquipSell/Panel/ItemBg2/BtnSell");

        Assert.False(_rig.Tips.IsDialogShown);
        Assert.Empty(_rig.Player.Equips);
    }

    /// <summary>
    /// Six plain pieces melt without a question in the smelting tests, so with two pieces here it
    /// is the godly star on piece 2 that brings the dialog up.
    /// </summary>
    [Fact]
    public void Smelting_a_godly_piece_asks_and_cancelling_keeps_it()
    {
        var d = _rig.Driver;
        _rig.Piece(Fixtures.WhiteLowLevel, 1);
        _rig.Piece(Fixtures.WhiteLowLevel, 2, godlyStar: 1);
        var smelt = d.Open<UISmelt>();
        // Hands the ids over directly, because the window passes over godly pieces when it fills
        // its slots by itself.
        smelt.OnSelectEquipIds([1, 2]);

        d.Click("UISmelt/Panel/BtnSmelt");
        Assert.True(_rig.Tips.IsDialogShown);
        Assert.Equal(["UISale_SmeltMany", "UISale_SmeltGet", "Get: Fragmentx1"], _rig.DialogLines());
        d.Click(Dialog + "BtnDlgCancel");

        Assert.Equal(2, _rig.Player.Equips.Count);
    }

    [Fact]
    public void The_card_toggles_the_lock_and_the_bag_and_the_card_mark_the_piece()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7);
        var bag = d.Open<UIBag>();
        d.Open<UIEquipInfo>(_rig.OwnedIcon(sword));
        Assert.Equal("UIEquip_Lock", d.Text("UIEquipInfo/Panel/BtnLock/TxtLock"));

        d.Click("UIEquipInfo/Panel/BtnLock");
        d.Frames(1);

        Assert.True(sword.Locked);
        // The lock has to reach the saved player data too, or it would be lost on the next load.
        Assert.Contains("\"Locked\":true", _rig.Store.Values["VelMor_LocalData_DataPlayer"], StringComparison.Ordinal);
        Assert.Equal("UIEquip_Locked", d.Text("UIEquipInfo/Panel/BtnLock/TxtLock"));
        Assert.True(d.Find("UIEquipInfo/Panel/equipSlot").FindDescendant("Lock")!.ActiveSelf);
        // The sword is the only piece owned, so it sits in the first icon of the first cell.
        Assert.True(((UIBagItemCell)bag.List.VisibleCells[0]).Icons[0].GoLock!.ActiveSelf);

        d.Click("UIEquipInfo/Panel/BtnLock");
        d.Frames(1);
        Assert.False(sword.Locked);
        Assert.False(((UIBagItemCell)bag.List.VisibleCells[0]).Icons[0].GoLock!.ActiveSelf);
        Assert.Equal(["UIEquip_LockOn", "UIEquip_LockOff"], _rig.Toasts());
    }

    [Fact]
    public void A_locked_piece_is_not_sold_from_its_card()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7);
        sword.Locked = true;
        d.Open<UIEquipInfo>(_rig.OwnedIcon(sword));

        d.Click("UIEquipInfo/Panel/Btn1s/BtnSell");

        Assert.Equal(["UIEquip_LockedKept"], _rig.Toasts());
        Assert.False(_rig.Tips.IsDialogShown);
        Assert.Same(sword, Assert.Single(_rig.Player.Equips));
    }

    [Fact]
    public void A_reroll_asks_with_the_attributes_it_replaces_then_shows_them_beside_the_new_ones()
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7);
        _rig.Player.Gold = 100;
        // Built from the numbers 40 and 60 before the reroll, which overwrites the attributes on
        // the sword itself.
        var before = new[] { _rig.Game.GetAttrStr((EAttributeType)2, 40), _rig.Game.GetAttrStr((EAttributeType)3, 60) };
        var window = d.Open<UIEquipBaptize>(7);

        d.Click("UIEquipBaptize/Panel/BtnBaptize");
        Assert.Equal(["Reroll for 40?", .. before], _rig.DialogLines());
        d.Click(Dialog + "BtnDlgCancel");
        Assert.Equal((100L, 40), (_rig.Player.Gold, sword.SecondaryAttrs[0]!.Num2));
        Assert.False(window.IsComparing);

        d.Click("UIEquipBaptize/Panel/BtnBaptize");
        d.Click(Dialog + "BtnDlgOK");

        // 100 - 40 = 60: the price was taken once, although the button was pressed twice.
        Assert.Equal(60, _rig.Player.Gold);
        Assert.True(window.IsComparing);
        Assert.False(d.IsActive("UIEquipBaptize/Panel/Body"));
        Assert.Equal(before, d.Text("UIEquipBaptize/Panel/Compare/TxtBefore").Split('\n'));
        // Strips the rich text tags around the new attributes so that the lines compare equal to
        // plain attribute strings.
        var after = System.Text.RegularExpressions.Regex.Replace(d.Text("UIEquipBaptize/Panel/Compare/TxtAfter"), "<[^>]*>", string.Empty);
        Assert.Equal(
            sword.SecondaryAttrs.Take(2).Select(a => _rig.Game.GetAttrStr((EAttributeType)a!.Num1, a.Num2)),
            after.Split('\n'));

        d.Open<UIEquipBaptize>(7);
        Assert.False(window.IsComparing);
    }

    [Fact]
    public void The_undo_bar_takes_a_sale_back_until_its_time_is_up()
    {
        var d = _rig.Driver;
        var first = _rig.Piece(Fixtures.GreenHelmet, 1);
        var second = _rig.Piece(Fixtures.GreenHelmet, 2);
        Assert.True(_rig.Player.SellEquip(first));
        // The sale was made on the player and not through a window, so a frame has to run before
        // the bar shows the offer.
        d.Frames(1);
        Assert.True(d.IsActive("UITips/UIUndo"));
        Assert.Equal("UIUndo_Sold", d.Text("UITips/UIUndo/TxtUndo"));

        d.Click("UITips/UIUndo/BtnUndo");
        // Undo puts the piece back in its old place ahead of the second one, and the 20 gold goes
        // again.
        Assert.Equal([first, second], _rig.Player.Equips);
        Assert.Equal(0, _rig.Player.Gold);
        Assert.False(d.IsActive("UITips/UIUndo"));
        Assert.Contains("UIUndo_Done", _rig.Toasts());

        Assert.True(_rig.Player.SellEquip(second));
        _rig.Run(EquipUndo.OfferSeconds + 0.5f);
        Assert.False(d.IsActive("UITips/UIUndo"));
        Assert.Null(_rig.Player.LastUndo);
    }

    [Fact]
    public void Undo_after_the_gold_was_spent_says_so_and_changes_nothing()
    {
        var d = _rig.Driver;
        Assert.True(_rig.Player.SellEquip(_rig.Piece(Fixtures.GreenHelmet, 1)));
        d.Frames(1);
        // The sale brought 20 gold. Spending 5 leaves 15, which is less than undo has to take
        // back.
        _rig.Player.ConsumeRewards(new Reward(EItemType.Resource, (int)EResourceType.Gold, 5), false);

        d.Click("UITips/UIUndo/BtnUndo");

        Assert.Empty(_rig.Player.Equips);
        Assert.Equal(15, _rig.Player.Gold);
        Assert.Contains("UIUndo_Spent", _rig.Toasts());
        // A refusal does not end the offer: the bar stays up, whereas a successful undo hides it.
        Assert.True(d.IsActive("UITips/UIUndo"));
    }
}
