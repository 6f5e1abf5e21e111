using System.Numerics;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// Sells every bag piece of one quality (white to purple) at once, leaving pieces with gems and
/// locked pieces in the bag; each row tells how many stay.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipSell : UiWindow
{
    public const int QualityRows = 4;

    /// <summary>How far the quality line moves up to make room for the kept line below it.</summary>
    public const float KeptLineShift = 22f;

    private readonly List<UiText> txtQualities = [];
    private readonly List<UiText> txtKept = [];

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        for (var q = 1; q <= QualityRows; q++)
        {
            var row = Root.Require("Panel/ItemBg" + q);
            txtQualities.Add(row.Require<UiText>("TxtQuality"));
            txtKept.Add(row.Require<UiText>("TxtKept"));
            var quality = (EEquipQuality)q;
            var button = row.Require("BtnSell");
            row.AddClick("BtnSell", () => OnBtnSell(quality, button));
        }

        AddClick(UIEquipSellLayout.Panel.BtnClose.Path, Close);
        EventGroup.AddListener<PlayerEvent_EquipSell>(_ => Close());
    }

    protected override void OnRefresh()
    {
        var player = Game.FindData<DataPlayer>();
        for (var q = 1; q <= QualityRows; q++)
        {
            var plan = player?.PlanSellByQuality((EEquipQuality)q);
            var quality = txtQualities[q - 1];
            var kept = txtKept[q - 1];
            quality.Text = Game.GetLanguage("UIEquipSell_QualityCount", Game.GetLanguage("UICommon_EquipType" + q), plan?.Sold.Count ?? 0);
            var keeps = plan is { Kept: > 0 };
            kept.Element.SetActive(keeps);
            kept.Text = keeps ? Game.GetLanguage("UIEquipSell_KeptCount", plan!.Kept, plan.KeptForGems, plan.KeptLocked) : string.Empty;
            quality.Element.AnchoredPosition = new Vector2(quality.Element.AnchoredPosition.X, keeps ? KeptLineShift : 0f);
        }
    }

    private void OnBtnSell(EEquipQuality quality, UiElement button)
    {
        if (Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        var plan = player.PlanSellByQuality(quality);
        if (plan.Sold.Count == 0)
        {
            if (plan.Kept > 0)
            {
                Game.ShowTips("UISale_Kept", plan.Kept, plan.KeptForGems, plan.KeptLocked);
            }

            return;
        }

        // The coin flight starts from the button; take its place before selling closes the panel.
        var from = button.WorldRect.Center;
        void Sell()
        {
            if (player.SellEquipByEquipQuality(quality))
            {
                Game.ShowCoinAnim(from, 0);
                if (plan.Kept > 0)
                {
                    Game.ShowTips("UISale_Kept", plan.Kept, plan.KeptForGems, plan.KeptLocked);
                }
            }
        }

        if (SaleNotice.NeedsConfirmation([.. plan.Sold]))
        {
            Game.ShowDialog(SaleNotice.SellMany(Game, plan), Sell);
        }
        else
        {
            Sell();
        }
    }
}
