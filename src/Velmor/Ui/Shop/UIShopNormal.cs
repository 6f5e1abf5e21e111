using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Timing;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The shop: today's goods, three to a row, the player's free refreshes and three free equipment boxes behind a video.</summary>
[Window(WindowLayers.Screen)]
public sealed class UIShopNormal : UiWindow
{
    /// <summary>The boxes in button order, with the language key of the text each shows once it is ready.</summary>
    public static readonly (EEquipQuality Quality, string ReadyKey)[] Boxes =
    [
        (EEquipQuality.Blue, "UIShopNormal_BoxBlue"),
        (EEquipQuality.Purple, "UIShopNormal_BoxPurple"),
        (EEquipQuality.Orange, "UIShopNormal_BoxOrange"),
    ];

    private readonly UiText[] boxTexts = new UiText[Boxes.Length];
    private TableView tableView = null!;
    private UiText txtRestTimes = null!;
    private IntervalTimer timer = IntervalTimer.CreateRepeat(1f, 1f);
    private bool redrawing;

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        tableView = Root.Require<TableView>(UIShopNormalLayout.Panel.Goods.TableView.Path);
        tableView.Init(() => new UIShopNormalCell1(Game));
        txtRestTimes = Root.Require<UiText>(UIShopNormalLayout.Panel.TextRestTimes.Path);
        for (var n = 0; n < Boxes.Length; n++)
        {
            var box = "Panel/Boxes/Box" + (n + 1);
            var quality = Boxes[n].Quality;
            boxTexts[n] = Root.Require<UiText>(box + "/TextRest");
            AddClick(box, () =>
            {
                Game.GetData<DataShop>().GetFreeEquipBox(quality);
                RefreshBoxes();
            });
        }

        AddClick(UIShopNormalLayout.Panel.BtnRefresh.Path, () =>
        {
            Game.GetData<DataShop>().RefreshShopItems(false);
            RefreshRestTimes();
        });
        AddClick(UIShopNormalLayout.Panel.BtnClose.Path, Close);

        EventGroup
            .AddListener<PlayerEvent_ShopRefresh>(_ => RefreshGoods())
            .AddListener<PlayerEvent_ShopBuyItem>(_ => { });
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        RefreshGoods();
        RefreshBoxes();
    }

    protected override void OnRefresh() => RefreshGoods();

    protected override void OnUpdate(float deltaTime)
    {
        if (timer.Update(deltaTime))
        {
            RefreshBoxes();
        }
    }

    /// <summary>What a box button says: its quality when ready, else the time left.</summary>
    public static string BoxText(int restSeconds, string readyText) =>
        restSeconds <= 0 ? readyText : UITools.GetTimeString(restSeconds);

    private void RefreshGoods()
    {
        // Reading an empty list draws it again, which announces a refresh; when the draw finds
        // no goods either, answering that announcement would draw again without end.
        if (redrawing)
        {
            return;
        }

        redrawing = true;
        try
        {
            var shop = Game.GetData<DataShop>();
            tableView.RefreshDatas(UIShopNormalData1.Rows(shop.GetNormalShopItems()));
            RefreshBoxes();
            RefreshRestTimes();
            timer = IntervalTimer.CreateRepeat(1f, 1f);
        }
        finally
        {
            redrawing = false;
        }
    }

    private void RefreshRestTimes() =>
        txtRestTimes.Text = Game.GetLanguage("UIShopNormal_RestRefreshTimes", Game.GetData<DataShop>().GetRestRefreshTimes());

    private void RefreshBoxes()
    {
        var shop = Game.GetData<DataShop>();
        for (var n = 0; n < Boxes.Length; n++)
        {
            boxTexts[n].Text = BoxText(shop.GetBoxRestTime(Boxes[n].Quality), Game.GetLanguage(Boxes[n].ReadyKey));
        }
    }
}
