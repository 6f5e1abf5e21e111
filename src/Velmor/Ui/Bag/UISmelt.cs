/*
 * Holds a selection of equipment in a fixed array of slots and passes it to the player to be
 * smelted. AutoSelect and OnSelectEquipIds fill the array from SmeltCandidates, a click on a
 * filled slot empties it, and Redraw brings the icons in line with the array. Smelting goes
 * through DataPlayer, and the EquipSmelt event, not the button handler, refills the slots and
 * plays the animation. Code that changes the array must call Redraw afterwards.
 */
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The smelter: up to six pieces turned into smelt points; opened from the city.</summary>
[Window(WindowLayers.Screen)]
public sealed class UISmelt : UiWindow
{
    public const string SuccessAnim = UIAnimNames.SmeltSuccess;

    /// <summary>
    /// Index for index the same as slots; null marks an empty slot, and gaps between filled ones
    /// are allowed.
    /// </summary>
    private readonly EquipEntity?[] selectEquips = new EquipEntity?[SmeltCandidates.SlotCount];
    private readonly List<(UiButton Slot, UIItemIcon Icon)> slots = [];
    private UiText txtContent = null!;

    public IReadOnlyList<EquipEntity?> SelectEquips => selectEquips;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        txtContent = Root.Require<UiText>(UISmeltLayout.Panel.ValueBg.TxtContent.Path);
        for (var i = 0; i < SmeltCandidates.SlotCount; i++)
        {
            var slot = Root.Require("Panel/equipSlot" + (i + 1));
            // A for loop shares one variable among its closures, so without this copy each icon
            // click would pass the loop's final value.
            var index = i;
            var icon = new UIItemIcon(Game, slot);
            icon.SetClickEvent(_ => OnFilledSlot(index));
            // Layout names count from 1 while the array counts from 0: equipSlot1 is index 0.
            slots.Add((Root.AddClick("Panel/equipSlot" + (i + 1), OnEmptySlot), icon));
        }

        AddClick(UISmeltLayout.Panel.BtnAuto.Path, () =>
        {
            AutoSelect();
            Redraw();
        });
        AddClick(UISmeltLayout.Panel.BtnSmelt.Path, OnBtnSmelt);
        AddClick(UISmeltLayout.Panel.BtnClose.Path, Close);
        // Refilling replaces the references to the pieces just smelted before the slots are drawn
        // again.
        EventGroup.AddListener<PlayerEvent_EquipSmelt>(_ =>
        {
            AutoSelect();
            Redraw();
            Game.ShowUIAnim(SuccessAnim);
        });
        // The counter is watched only if player data exists when the window is created; Redraw
        // also writes the value, so the text does not depend on the watch alone.
        if (Game.FindData<DataPlayer>() is { } player)
        {
            EventGroup.Watch(player.SmeltCounter, ShowOwned);
        }
    }

    protected override void OnRefresh()
    {
        AutoSelect();
        Redraw();
    }

    /// <summary>Fills the slots with the chosen pieces in candidate order; the rest are emptied.</summary>
    public void OnSelectEquipIds(IReadOnlyCollection<int> ids)
    {
        Array.Clear(selectEquips);
        if (Game.FindData<DataPlayer>() is { } player)
        {
            var next = 0;
            // Walking the candidates rather than the ids sets the slot order and drops ids that
            // are no longer eligible. With candidates 4, 7, 9 and ids 9, 4, the slots get 4, then
            // 9.
            foreach (var equip in SmeltCandidates.GetAllEquips(player, withGodly: true))
            {
                if (next >= selectEquips.Length)
                {
                    break;
                }

                if (ids.Contains(equip.Id))
                {
                    selectEquips[next++] = equip;
                }
            }
        }

        Redraw();
    }

    /// <summary>
    /// Only fills the array, without drawing. Godly pieces are left out, so they enter the
    /// selection only through OnSelectEquipIds.
    /// </summary>
    private void AutoSelect()
    {
        Array.Clear(selectEquips);
        if (Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        var candidates = SmeltCandidates.GetAllEquips(player, withGodly: false);
        // Stops at the shorter of the two: with 4 candidates the last 2 of 6 slots stay null.
        for (var i = 0; i < selectEquips.Length && i < candidates.Count; i++)
        {
            selectEquips[i] = candidates[i];
        }
    }

    private void Redraw()
    {
        ShowOwned(Game.FindData<DataPlayer>()?.SmeltValue ?? 0);
        for (var i = 0; i < slots.Count; i++)
        {
            var (slot, icon) = slots[i];
            if (selectEquips[i] is { } equip)
            {
                icon.RefreshExist(EItemType.Equip, equip.Id);
                icon.SetNameVisible(false);
                // The slot's own button opens the picker and is enabled only while empty; a filled
                // slot is handled by its icon's click, which removes the piece.
                slot.Interactable = false;
            }
            else
            {
                icon.Clear();
                slot.Interactable = true;
            }
        }
    }

    private void ShowOwned(long smeltValue) => txtContent.Text = Game.GetLanguage("UISmelt_OwnSmeltValue", smeltValue);

    private void OnEmptySlot()
    {
        if (Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        // OfType skips the null slots, so only the ids of chosen pieces are handed over.
        List<int> selected = [.. selectEquips.OfType<EquipEntity>().Select(e => e.Id)];
        Game.OpenWindow<UISmeltSelect>(new SmeltSelection(selected, SmeltCandidates.GetAllEquips(player, withGodly: true)));
    }

    private void OnFilledSlot(int index)
    {
        // Later pieces do not move up, so the other slots keep their indexes.
        selectEquips[index] = null;
        Redraw();
    }

    private void OnBtnSmelt()
    {
        // A separate list, so a change to the slots while the dialog is open does not alter what
        // is smelted on confirmation.
        var chosen = selectEquips.OfType<EquipEntity>().ToList();
        if (chosen.Count == 0)
        {
            Game.ShowTips("UISmelt_SelectEmpty");
            return;
        }

        if (Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        // Both branches smelt the same list; the dialog only postpones the call until the player
        // agrees.
        if (SaleNotice.NeedsConfirmation(chosen))
        {
            Game.ShowDialog(SaleNotice.Smelt(Game, chosen), () => player.SmeltEquips(chosen));
        }
        else
        {
            player.SmeltEquips(chosen);
        }
    }
}
