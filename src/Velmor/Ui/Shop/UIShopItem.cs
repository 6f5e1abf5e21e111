using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One good of the shop: a copy of the template window's "ShopItem" with its icon, badge, price and buy button.</summary>
public sealed class UIShopItem
{
    private readonly UiContext _game;

    public const string GoldMoney = "1";
    public const string DiamondMoney = "2";

    private readonly UIItemIcon icon;
    private readonly UiElement iconDiscount;
    private readonly UiImage iconDiscountImage;
    private readonly UiImage iconMoney;
    private readonly UiText txtName;
    private readonly UiText txtNum;

    /// <summary>Copies the shop template under <paramref name="parent"/>.</summary>
    public UIShopItem(UiContext game, UiElement parent)
    {
        _game = game;
        GoItem = _game.GetWindow<UITemplate>()?.GetShopTemplate(parent)
            ?? throw new InvalidOperationException("The template window is not open: no shop item to copy.");
        GoItem.StretchToParent();
        icon = new UIItemIcon(_game, GoItem.Require("Item"));
        iconDiscount = GoItem.Require("Discount");
        iconDiscountImage = GoItem.Require<UiImage>("Discount");
        iconMoney = GoItem.Require<UiImage>("BtnBuy/Price");
        txtName = GoItem.Require<UiText>("TxtName");
        txtNum = GoItem.Require<UiText>("BtnBuy/TxtPrice");
        GoItem.Require<UiButton>("BtnBuy").OnClick.AddListener(() =>
        {
            if (Info != null)
            {
                OnClick?.Invoke(this);
            }
        });
    }

    public UiElement GoItem { get; }

    public UIItemIcon Icon => icon;

    /// <summary>The good shown; null while the slot is empty.</summary>
    public ShopItemInfo? Info { get; private set; }

    public Action<UIShopItem>? OnClick { get; set; }

    /// <summary>The badge sprite for a discount; null keeps the badge as it is, "" hides it.</summary>
    public static string? DiscountBadge(int discount) => discount switch
    {
        100 => string.Empty,
        80 => "u_Label01",
        50 => "u_Label02",
        10 => "u_Label03",
        <= 9 => "u_Label00",
        _ => null,
    };

    public void RefreshNormal(ShopItemInfo info)
    {
        Info = info;
        icon.Refresh(info.ItemType, info.TableId, info.Count);
        switch (DiscountBadge(info.Discount))
        {
            case "":
                iconDiscount.SetActive(false);
                break;
            case { } badge:
                iconDiscountImage.SetSprite(iconDiscountImage.Atlas, badge);
                iconDiscount.SetActive(true);
                break;
        }

        txtName.Text = string.Empty;
        iconMoney.SetSprite(iconMoney.Atlas, info.BuyType == 2 ? DiamondMoney : GoldMoney);
        RefreshPrice();
        GoItem.SetActive(true);
    }

    /// <summary>The price, in the "not enough" colour while the player holds less of its currency.</summary>
    public void RefreshPrice()
    {
        if (Info is not { } info)
        {
            return;
        }

        var player = _game.FindData<DataPlayer>();
        var held = player == null ? 0 : info.BuyType == 2 ? player.Diamond : player.Gold;
        txtNum.Text = UITools.GetCostStr(_game.Number(info.Price), info.Price, held);
    }

    public void Clear()
    {
        Info = null;
        GoItem.SetActive(false);
    }
}
