/*
 * Checks how the smelt window picks pieces for its six slots and how the picker window changes
 * that choice. Most tests call FillBag before opening the window, since opening it fills the slots
 * from the bag. Slots then reads the result as ids, with null for an empty slot, so both the order
 * and the gaps are compared.
 */
using Velmor.Framework.Ui.Controls;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

public sealed class SmeltScreensTests : IDisposable
{
    private readonly EquipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Goes through the icon's own element because icons are created at run time and have no fixed
    /// path to click.
    /// </summary>
    private static void Press(UIItemIcon icon) => icon.GoItem.Find("Frame")!.GetComponent<UiButton>()!.Click();

    /// <summary>Eight plain pieces (ids 1–8), one godly (20) and one holding a gem (30).</summary>
    private void FillBag()
    {
        // Odd ids become white pieces and even ids green ones, which is why the expected orders
        // below run 1, 3, 5, 7 before 2, 4, 6, 8.
        for (var id = 1; id <= 8; id++)
        {
            _rig.Piece(id % 2 == 0 ? Fixtures.GreenHelmet : Fixtures.WhiteLowLevel, id);
        }

        _rig.Piece(Fixtures.WhiteLowLevel, 20, godlyStar: 1);
        _rig.Piece(Fixtures.WhiteLowLevel, 30, gems: [Fixtures.GemRedLow, -1, -1, -1]);
    }

    private static int?[] Slots(UISmelt smelt) => [.. smelt.SelectEquips.Select(e => e?.Id)];

    [Fact]
    public void Opening_fills_six_plain_pieces_lowest_first_and_a_tapped_piece_leaves_its_slot()
    {
        var d = _rig.Driver;
        FillBag();
        var smelt = d.Open<UISmelt>();

        Assert.Equal([1, 3, 5, 7, 2, 4], Slots(smelt));
        Assert.False(d.Get<UiButton>("UISmelt/Panel/equipSlot1").Interactable);

        Press(new UIItemIcon(_rig.Game, null, d.Find("UISmelt/Panel/equipSlot2").Children.Last()));
        // Taking a piece out leaves a gap in its slot; the later pieces do not move up.
        Assert.Equal([1, null, 5, 7, 2, 4], Slots(smelt));
        Assert.True(d.Get<UiButton>("UISmelt/Panel/equipSlot2").Interactable);

        d.Click("UISmelt/Panel/BtnAuto");
        Assert.Equal([1, 3, 5, 7, 2, 4], Slots(smelt));
    }

    [Fact]
    public void Smelting_melts_the_slots_then_refills_from_what_is_left_and_celebrates()
    {
        var d = _rig.Driver;
        FillBag();
        var smelt = d.Open<UISmelt>();

        d.Click("UISmelt/Panel/BtnSmelt");

        Assert.Equal([6, 8, 20, 30], _rig.Player.Equips.Select(e => e.Id).Order());
        // Only 6 and 8 refill the slots. The godly piece 20 and the gemmed piece 30 are still
        // owned but are not picked automatically.
        Assert.Equal([6, 8, null, null, null, null], Slots(smelt));
        Assert.Equal("Smelt 6", d.Text("UISmelt/Panel/ValueBg/TxtContent"));
        Assert.Equal(UISmelt.SuccessAnim, _rig.Tips.CurrentAnim);
    }

    [Fact]
    public void Smelting_nothing_refuses()
    {
        var d = _rig.Driver;
        var smelt = d.Open<UISmelt>();
        Assert.All(Slots(smelt), Assert.Null);

        d.Click("UISmelt/Panel/BtnSmelt");

        Assert.Equal(["UISmelt_SelectEmpty"], _rig.Toasts());
    }

    [Fact]
    public void The_picker_offers_godly_pieces_not_gemmed_ones_caps_at_six_and_hands_its_choice_over()
    {
        var d = _rig.Driver;
        FillBag();
        var smelt = d.Open<UISmelt>();
        Press(new UIItemIcon(_rig.Game, null, d.Find("UISmelt/Panel/equipSlot1").Children.Last()));
        d.Click("UISmelt/Panel/equipSlot1");
        var picker = _rig.Windows.GetWindow<UISmeltSelect>()!;
        var rows = picker.List.Datas.Cast<UISmeltSelectData1>().ToList();

        // Piece 20 is listed among the white ones although automatic filling skips it, while the
        // gemmed 30 is missing altogether.
        Assert.Equal([1, 3, 5, 7, 20, 2, 4, 6, 8], rows.Select(r => r.EquipInfo.Id));
        Assert.Equal([3, 5, 7, 2, 4], picker.SelectSids);

        // Five are chosen, so 20 makes six and 6 is refused with a toast. Dropping 3 afterwards
        // leaves five again.
        Toggle(picker, 20);
        Toggle(picker, 6);
        Assert.Equal(["UISmelt_SelectEquipMax"], _rig.Toasts());
        Toggle(picker, 3);
        d.Click("UISmeltSelect/Panel/BtnOK");

        Assert.Null(_rig.Windows.GetWindow<UISmeltSelect>());
        // The choice comes back in list order and not in the order of clicks, so 20 stands between
        // 7 and 2. The slots are packed from the front and the empty one ends up last.
        Assert.Equal([5, 7, 20, 2, 4, null], Slots(smelt));
    }

    [Fact]
    public void Closing_the_picker_leaves_the_slots_as_they_were()
    {
        var d = _rig.Driver;
        FillBag();
        var smelt = d.Open<UISmelt>();
        Press(new UIItemIcon(_rig.Game, null, d.Find("UISmelt/Panel/equipSlot1").Children.Last()));
        d.Click("UISmelt/Panel/equipSlot1");
        Toggle(_rig.Windows.GetWindow<UISmeltSelect>()!, 8);

        d.Click("UISmeltSelect/Panel/BtnClose");

        Assert.Equal([null, 3, 5, 7, 2, 4], Slots(smelt));
    }

    private void Toggle(UISmeltSelect picker, int sid)
    {
        // The id must be among the offered rows, as FindIndex gives -1 otherwise. Scrolling there
        // and running a frame come before the cell is looked up, so that the row is on screen.
        var index = picker.List.Datas.Cast<UISmeltSelectData1>().ToList().FindIndex(r => r.EquipInfo.Id == sid);
        picker.List.ScrollToIndex(index);
        _rig.Driver.Frames(1);
        picker.List.VisibleCells[index].Element.Find("CheckBg")!.GetComponent<UiButton>()!.Click();
    }
}
