/*
 * Offers the player's latest sale or smelt for reversal on a timed bar. A sell or smelt event
 * reads the player's last undo entry, shows it and starts a timer; pressing the button passes that
 * entry back to the player data, while the timer running out forgets it. The offered entry and the
 * bar's visibility change together, and the timer is tied to the bar element so it can be
 * cancelled through it.
 */
using Velmor.Core.Messages;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

public sealed partial class UITips
{
    private UiElement _undoBar = null!;
    private UiText _txtUndo = null!;
    private EquipUndo? _offered;

    /// <summary>The sale or smelt the undo bar offers to take back, while it is up.</summary>
    public EquipUndo? OfferedUndo => _undoBar.ActiveSelf ? _offered : null;

    // Every sale and smelt, whichever window made it, is offered for a few seconds.
    private void CreateUndoBar()
    {
        _undoBar = Root.Require(UITipsLayout.UIUndo.Path);
        _txtUndo = _undoBar.Require<UiText>(UITipsLayout.UIUndo.TxtUndo.FromUIUndo);
        _undoBar.Require<UiButton>(UITipsLayout.UIUndo.BtnUndo.FromUIUndo).OnClick.AddListener(OnUndo);
        _undoBar.SetActive(false);
        EventGroup
            .AddListener<PlayerEvent_EquipSell>(_ => OfferLatestUndo())
            .AddListener<PlayerEvent_EquipSmelt>(_ => OfferLatestUndo());
    }

    private void OfferLatestUndo()
    {
        // An entry already on offer is left alone, so a repeated event does not restart its timer.
        if (Game.FindData<DataPlayer>()?.LastUndo is not { } entry || entry == _offered)
        {
            return;
        }

        // Cancels the previous offer's timer, which would otherwise end the new offer early.
        Tweens.Kill(_undoBar);
        _offered = entry;
        _txtUndo.Text = entry.Kind switch
        {
            EquipUndoKind.Sell => Game.GetLanguage("UIUndo_Sold", Game.GetEquipNameStr(entry.Pieces.First().EquipId)),
            EquipUndoKind.BulkSell => Game.GetLanguage("UIUndo_SoldMany", entry.PieceCount),
            _ => Game.GetLanguage("UIUndo_Smelted", entry.PieceCount),
        };
        _undoBar.SetActive(true);
        _undoBar.SetAsLastSibling();
        // Raised after the bar, so toasts stay in front of it.
        _tipsRoot.SetAsLastSibling();
        Tweens.DelayedCall(_undoBar, EquipUndo.OfferSeconds, EndUndoOffer);
    }

    private void EndUndoOffer()
    {
        if (_offered != null)
        {
            Game.FindData<DataPlayer>()?.ForgetUndo(_offered);
        }

        _offered = null;
        _undoBar.SetActive(false);
    }

    private void OnUndo()
    {
        if (_offered is not { } entry || Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        var outcome = player.Undo(entry);
        // The timer is not cancelled on this path, so a retry must come before the original offer
        // time runs out.
        if (outcome == UndoOutcome.Spent)
        {
            // The offer stays up: once the spent gold or items are back the player may try again.
            ShowTips("UIUndo_Spent");
            return;
        }

        Tweens.Kill(_undoBar);
        _offered = null;
        _undoBar.SetActive(false);
        ShowTips(outcome == UndoOutcome.Undone ? "UIUndo_Done" : "UIUndo_Expired");
    }
}
