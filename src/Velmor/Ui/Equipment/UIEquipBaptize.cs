/*
 * Walks one piece through a paid reroll, using the Equip, Player and EquipSid it gets from its
 * base class. The button handler copies the current secondary attributes, lists them in a
 * confirmation dialog and rerolls only from the dialog's callback. When the reroll succeeds,
 * ShowComparison swaps the normal body for the before and after texts. The next OnRefresh swaps
 * the body back.
 */
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// Rerolls a piece's secondary attributes for gold. Each reroll is confirmed with the current
/// attributes; afterwards the window shows them before and after, side by side.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipBaptize : UIEquipWorkWindow
{
    /// <summary>
    /// Opening tags only; ShowComparison closes each with UITools.ColorClose.
    /// </summary>
    private const string RiseColor = "<color=#7cfc7c>";
    private const string FallColor = "<color=#ff6a5a>";

    private UiText txtName = null!;
    private UiElement body = null!;
    private UiElement compare = null!;
    private UiText txtBefore = null!;
    private UiText txtAfter = null!;

    /// <summary>Before and after shown side by side: the last reroll made in this window.</summary>
    public bool IsComparing => compare.ActiveSelf;

    protected override void OnCreateWork()
    {
        txtName = Root.Require<UiText>(UIEquipBaptizeLayout.Panel.TxtName.Path);
        body = Root.Require(UIEquipBaptizeLayout.Panel.Body.Path);
        compare = Root.Require(UIEquipBaptizeLayout.Panel.Compare.Path);
        txtBefore = Root.Require<UiText>(UIEquipBaptizeLayout.Panel.Compare.TxtBefore.Path);
        txtAfter = Root.Require<UiText>(UIEquipBaptizeLayout.Panel.Compare.TxtAfter.Path);
        AddClick(UIEquipBaptizeLayout.Panel.BtnBaptize.Path, OnBtnBaptize);
    }

    protected override void OnRefresh()
    {
        // Cleared ahead of the base refresh, so a name that OnRefreshPiece writes during it is
        // kept and an earlier piece's name does not linger.
        txtName.Text = string.Empty;
        ShowComparison(null);
        base.OnRefresh();
    }

    protected override void OnRefreshPiece(EquipEntity equip) => txtName.Text = Game.GetEquipNameStr(equip.EquipId);

    /// <summary>
    /// A piece without a table row costs 0 here, the same fallback OnBtnBaptize uses, so the shown
    /// and the checked cost agree.
    /// </summary>
    protected override string CostText(DataPlayer player, EquipEntity equip) =>
        Game.CostWithOwned("UIEquipBaptize_CostGold", equip.GetTable()?.WashCoinCost ?? 0, player.Gold);

    private void OnBtnBaptize()
    {
        if (Equip is not { } equip || Player is not { } player)
        {
            return;
        }

        // Short of gold the rules refuse at once; asking first would only delay that.
        var cost = equip.GetTable()?.WashCoinCost ?? 0;
        if (player.Gold < cost)
        {
            player.BaptizeEquip(EquipSid);
            return;
        }

        // Must be read before the reroll: Secondaries builds a new array of plain values, which
        // later changes to the piece do not touch.
        var before = Secondaries(equip);
        var notice = string.Join("\n", before.Select(Line).Prepend(Game.GetLanguage("UIEquipBaptize_Confirm", cost)));
        Game.ShowDialog(notice, () =>
        {
            // Uses the captured piece, not EquipSid, so the answer applies to the piece the dialog
            // described. On false the window stays as it was.
            if (player.BaptizeEquip(equip.Id))
            {
                ShowComparison((before, Secondaries(equip)));
            }
        });
    }

    /// <summary>
    /// Null shows the body and hides the comparison; a value does the reverse and fills both texts.
    /// </summary>
    private void ShowComparison(((int Kind, int Value)[] Before, (int Kind, int Value)[] After)? change)
    {
        body.SetActive(change == null);
        compare.SetActive(change != null);
        if (change is not var (before, after))
        {
            return;
        }

        txtBefore.Text = string.Join("\n", before.Select(Line));
        // Entries are paired by position. With 12 before, 15 is drawn in the rise colour, 9 in the
        // fall colour and 12 plain; an entry with no earlier partner is compared with itself and
        // stays plain.
        txtAfter.Text = string.Join("\n", after.Select((a, i) =>
        {
            var old = i < before.Length ? before[i].Value : a.Value;
            var line = Line(a);
            return a.Value > old ? RiseColor + line + UITools.ColorClose
                : a.Value < old ? FallColor + line + UITools.ColorClose
                : line;
        }));
    }

    private string Line((int Kind, int Value) attr) => Game.GetAttrStr((EAttributeType)attr.Kind, attr.Value);

    /// <summary>
    /// Num1 is the attribute kind and Num2 its value. The pattern drops null entries and kinds of 0
    /// or less, which is why the later a! cannot meet null.
    /// </summary>
    private static (int Kind, int Value)[] Secondaries(EquipEntity equip) =>
        [.. equip.SecondaryAttrs.Where(a => a is { Num1: > 0 }).Select(a => (a!.Num1, a.Num2))];
}
