using Velmor.Config;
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
    /// <summary>The boxes in button order, with the text each shows once it is ready.</summary>
    public const string BoxPrizeTitle = "UIShopNormal_BoxPrize";

    /// <summary>Each box's quality and the language key of what its button says when it is ready.</summary>
    public static readonly (EEquipQuality Quality, string ReadyText)[] Boxes =
    [
        (EEquipQuality.Blue, "UIShopNormal_BoxReady1"),
        (EEquipQuality.Purple, "UIShopNormal_BoxReady2"),
        (EEquipQuality.Orange, "UIShopNormal_BoxReady3"),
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
            .AddListener<PlayerEvent_ShopBuyItem>(_ => { })
            .AddListener<PlayerEvent_BoxOpened>(m =>
                Game.OpenWindow<UIRecruitResult>(new RewardReveal(BoxPrizeTitle, [new Reward(EItemType.Equip, ((PlayerEvent_BoxOpened)m).EquipId, 1)])));
        if (Game.FindData<DataPlayer>() is { } player)
        {
            EventGroup
                .Watch(player.GoldCounter, _ => RefreshPrices())
                .Watch(player.DiamondCounter, _ => RefreshPrices());
        }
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

    // Gold comes in with every kill: only the prices are redrawn, not the list.
    private void RefreshPrices()
    {
        foreach (var cell in tableView.VisibleCells.Values)
        {
            if (cell is UIShopNormalCell1 row)
            {
                foreach (var item in row.ShopItems)
                {
                    item.RefreshPrice();
                }
            }
        }
    }

    private void RefreshRestTimes() =>
        txtRestTimes.Text = Game.GetLanguage("UIShopNormal_RestRefreshTimes", Game.GetData<DataShop>().GetRestRefreshTimes());

    private void RefreshBoxes()
    {
        var shop = Game.GetData<DataShop>();
        for (var n = 0; n < Boxes.Length; n++)
        {
            boxTexts[n].Text = BoxText(shop.GetBoxRestTime(Boxes[n].Quality), Game.GetLanguage(Boxes[n].ReadyText));
        }
    }
}
