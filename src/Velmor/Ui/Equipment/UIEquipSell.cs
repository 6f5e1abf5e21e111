using System.Numerics;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Sells every bag piece of one quality (white to purple) at once.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipSell : UiWindow
{
    public const int QualityRows = 4;

    private readonly List<UiText> txtQualities = [];

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        for (var q = 1; q <= QualityRows; q++)
        {
            var row = Root.Require("Panel/ItemBg" + q);
            txtQualities.Add(row.Require<UiText>("TxtQuality"));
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
            var count = player?.GetEquipsByQuality((EEquipQuality)q).Count ?? 0;
            txtQualities[q - 1].Text = Game.GetLanguage("UIEquipSell_QualityCount", Game.GetLanguage("UICommon_EquipType" + q), count);
        }
    }

    private void OnBtnSell(EEquipQuality quality, UiElement button)
    {
        // The coin flight starts from the button; take its place before selling closes the panel.
        var from = button.WorldRect.Center;
        if (Game.FindData<DataPlayer>()?.SellEquipByEquipQuality(quality) == true)
        {
            Game.ShowCoinAnim(from, 0);
        }
    }
}
