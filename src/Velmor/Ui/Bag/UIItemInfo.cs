/*
 * Displays one item stack and lets the player use or sell it. OnRefresh copies the item's table
 * row and count from the icon passed as UserData, then ShowLabels and ShowSellBar lay out the card
 * from them. Button handlers work on that copied state, with the item's type deciding what a use
 * button does. A sale runs only after a dialog is confirmed, and then reads the count back from
 * the player and redraws or closes the card.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The card of one item stack, opened with its bag icon: its description, the use buttons its
/// kind offers (one centred button, or open-one and open-ten for gem packages) and, for an item
/// with a price, a count picker and a sell button.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIItemInfo : UiWindow
{
    /// <summary>
    /// Language keys by item type. The array's length also chooses the layout in ShowLabels: one
    /// name shows the centred button, two show the outer pair. A type given a new action here needs
    /// a matching case in the click handlers.
    /// </summary>
    public static readonly IReadOnlyDictionary<EToolsType, string[]> BtnNames = new Dictionary<EToolsType, string[]>
    {
        [EToolsType.Fragment] = ["UIItemInfo_MergeFragment"],
        [EToolsType.Gem] = ["UIItemInfo_UpgradeGems"],
        [EToolsType.Hammer] = ["UIItemInfo_Cancel"],
        [EToolsType.Box] = ["UIItemInfo_Open"],
        [EToolsType.Key] = ["UIItemInfo_Cancel"],
        [EToolsType.Normal] = ["UIItemInfo_Cancel"],
        [EToolsType.Gift] = ["UIItemInfo_Open"],
        [EToolsType.GemPackage] = ["UIItemInfo_OpenOne", "UIItemInfo_OpenTen"],
        [EToolsType.RoleFrag] = ["UIItemInfo_Cancel"],
        [EToolsType.BossChallengeTimes] = ["UIItemInfo_Use"],
    };

    /// <summary>
    /// Used for a type missing from the table above, for an item without a table row and for a card
    /// opened without an icon.
    /// </summary>
    private static readonly string[] DefaultNames = ["UIItemInfo_Cancel"];

    /// <summary>How much taller the card grows to hold the sell bar.</summary>
    public const float SellBarHeight = 130f;

    private UIItemIcon icon = null!;
    private UiText txtContent = null!;
    private UiElement btn1 = null!;
    private UiElement btn2 = null!;
    private UiElement btn3 = null!;
    private UiText text1 = null!;
    private UiText text2 = null!;
    private UiText text3 = null!;
    private UiElement panel = null!;
    private UiElement sellBar = null!;
    private UiText txtCount = null!;
    private UiText txtSell = null!;
    /// <summary>
    /// The panel's height without the sell bar, taken once in OnCreate before anything resizes it.
    /// </summary>
    private float baseHeight;
    private CfgItemTable? item;
    /// <summary>
    /// The stack size as last read, from the icon on opening and from the player after a sale. It
    /// bounds SellCount and the merge checks.
    /// </summary>
    private int count;

    /// <summary>How many the sell button sells; 1 up to the stack.</summary>
    public int SellCount { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        icon = new UIItemIcon(Game, Root.Require(UIItemInfoLayout.Panel.itemSlot.Path));
        txtContent = Root.Require<UiText>(UIItemInfoLayout.Panel.Body.TxtContent.Path);
        btn1 = Root.Require(UIItemInfoLayout.Panel.Btn1.Path);
        btn2 = Root.Require(UIItemInfoLayout.Panel.Btn2.Path);
        btn3 = Root.Require(UIItemInfoLayout.Panel.Btn3.Path);
        text1 = btn1.Require<UiText>(UIItemInfoLayout.Panel.Btn1.Text1.FromBtn1);
        text2 = btn2.Require<UiText>(UIItemInfoLayout.Panel.Btn2.Text2.FromBtn2);
        text3 = btn3.Require<UiText>(UIItemInfoLayout.Panel.Btn3.Text3.FromBtn3);
        AddClick(UIItemInfoLayout.Panel.Btn1.Path, OnBtn1);
        AddClick(UIItemInfoLayout.Panel.Btn2.Path, OnBtn2);
        AddClick(UIItemInfoLayout.Panel.Btn3.Path, OnBtn3);
        AddClick(UIItemInfoLayout.Panel.BtnClose.Path, Close);

        panel = Root.Require(UIItemInfoLayout.Panel.Path);
        baseHeight = panel.Height;
        sellBar = Root.Require(UIItemInfoLayout.Panel.SellBar.Path);
        txtCount = Root.Require<UiText>(UIItemInfoLayout.Panel.SellBar.TxtCount.Path);
        txtSell = Root.Require<UiText>(UIItemInfoLayout.Panel.SellBar.BtnSell.TxtSell.Path);
        // The minus and plus buttons may ask for 0 or one too many; PickSellCount brings the
        // number back into range.
        AddClick(UIItemInfoLayout.Panel.SellBar.BtnMinus.Path, () => PickSellCount(SellCount - 1));
        AddClick(UIItemInfoLayout.Panel.SellBar.BtnPlus.Path, () => PickSellCount(SellCount + 1));
        // The lambda reads the field at click time, so it picks the stack as it stands after
        // earlier sales.
        AddClick(UIItemInfoLayout.Panel.SellBar.BtnMax.Path, () => PickSellCount(count));
        AddClick(UIItemInfoLayout.Panel.SellBar.BtnSell.Path, OnBtnSell);
    }

    protected override void OnRefresh()
    {
        // Cleared before the check below, so a card reopened without an icon keeps nothing of the
        // previous item and its sell bar is hidden.
        item = null;
        count = 0;
        if (UserData is not UIItemIcon source)
        {
            icon.Clear();
            txtContent.Text = string.Empty;
            ShowLabels(DefaultNames);
            ShowSellBar();
            return;
        }

        icon.RefreshData(source);
        item = Game.GetTable<CfgItemTable>(source.ItemId);
        count = source.ItemNum;
        txtContent.Text = item?.Des ?? string.Empty;
        ShowLabels(item != null && BtnNames.TryGetValue((EToolsType)item.Type, out var names) ? names : DefaultNames);
        // Must be reset before ShowSellBar, which passes the current SellCount on and would
        // otherwise carry over the previous item's choice.
        SellCount = 1;
        ShowSellBar();
    }

    /// <summary>
    /// A null item, a price of zero or less, or an empty stack all make this false.
    /// </summary>
    private bool Sellable => item is { Price: > 0 } && count > 0;

    private void ShowSellBar()
    {
        sellBar.SetActive(Sellable);
        // Computed from baseHeight rather than the present height, so repeated calls do not add
        // the bar's height twice.
        panel.SetHeight(Sellable ? baseHeight + SellBarHeight : baseHeight);
        if (Sellable)
        {
            PickSellCount(SellCount);
        }
    }

    /// <summary>
    /// Keeps the number within 1 and the stack: with 7 owned, 8 becomes 7 and 0 becomes 1. The
    /// inner Max matters for an empty stack, as Math.Clamp throws when its upper bound is below the
    /// lower.
    /// </summary>
    private void PickSellCount(int wanted)
    {
        SellCount = Math.Clamp(wanted, 1, Math.Max(1, count));
        txtCount.Text = Game.GetLanguage("UIItemInfo_SellCount", SellCount);
        txtSell.Text = Game.GetLanguage("UIItemInfo_SellFor", SaturatingMath.Multiply(item?.Price ?? 0, SellCount));
    }

    // Asks first, naming what goes and the gold it fetches; the card follows the stack, and closes once it is gone.
    private void OnBtnSell()
    {
        if (item is not { } row || !Sellable || Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        // Copied so that the confirmed sale uses the number named in the dialog, even if SellCount
        // changes meanwhile.
        var selling = SellCount;
        var gold = SaturatingMath.Multiply(row.Price, selling);
        // The gold is cut to the int range before the cast, which could otherwise wrap a very
        // large total into a wrong number.
        var content = string.Join(
            "\n",
            Game.GetLanguage("UIItemInfo_MsgSell"),
            Game.GetItemWithNum(EItemType.Tools, row.Id, selling),
            Game.GetLanguage("UISale_YouGet", Game.GetItemWithNum(EItemType.Resource, (int)EResourceType.Gold, (int)Math.Min(gold, int.MaxValue))));
        Game.ShowDialog(content, () =>
        {
            // A refused sale leaves the card as it is.
            if (!player.SellItem(row.Id, selling))
            {
                return;
            }

            count = player.GetItemNum(row.Id);
            if (count <= 0)
            {
                Close();
                return;
            }

            icon.RefreshOwned(EItemType.Tools, row.Id, row.Id, count);
            // Also brings SellCount down to the smaller stack: after selling 7 of 10, count is 3
            // and the picked 7 becomes 3.
            ShowSellBar();
        });
    }

    /// <summary>
    /// Without an item the type reads as 0, so handlers test item for null before relying on it.
    /// </summary>
    private EToolsType Kind => (EToolsType)(item?.Type ?? 0);

    /// <summary>
    /// Expects at least one name; only the first two are shown. With two, the second goes to btn3,
    /// not btn2.
    /// </summary>
    private void ShowLabels(string[] names)
    {
        var two = names.Length > 1;
        btn1.SetActive(two);
        btn3.SetActive(two);
        btn2.SetActive(!two);
        if (two)
        {
            text1.Text = Game.GetLanguage(names[0]);
            text3.Text = Game.GetLanguage(names[1]);
        }
        else
        {
            text2.Text = Game.GetLanguage(names[0]);
        }
    }

    /// <summary>
    /// Opens a single package and leaves the card open, unlike the centred button.
    /// </summary>
    private void OnBtn1()
    {
        if (item != null && Kind == EToolsType.GemPackage)
        {
            Game.FindData<DataPlayer>()?.UseItem(item.Id, 1);
        }
    }

    private void OnBtn3()
    {
        if (item != null && Kind == EToolsType.GemPackage)
        {
            Game.FindData<DataPlayer>()?.UseItem(item.Id, 10);
            return;
        }

        Close();
    }

    /// <summary>
    /// Handles the single centred button. Too small a stack shows a tip and returns with the card
    /// still open; every other path closes it.
    /// </summary>
    private void OnBtn2()
    {
        if (item == null || Game.FindData<DataPlayer>() is not { } player)
        {
            Close();
            return;
        }

        switch (Kind)
        {
            // The guarded case must stand before the plain one for the same type, since cases are
            // tried in order. A click that passes uses exactly one merge's worth, however large
            // the stack.
            case EToolsType.Fragment when count < GameDefine.PieceToMerge:
                Game.ShowTips("UIItemInfo_GodlyPieceNotEnough");
                return;
            case EToolsType.Fragment:
                player.UseItem(item.Id, GameDefine.PieceToMerge);
                break;
            case EToolsType.Gem when count < GameDefine.StoneComposeNum:
                Game.ShowTips("UIItemInfo_StoneNotEnough");
                return;
            case EToolsType.Gem:
                player.UseItem(item.Id, GameDefine.StoneComposeNum);
                break;
            case EToolsType.Box or EToolsType.Gift or EToolsType.GemPackage or EToolsType.BossChallengeTimes:
                player.UseItem(item.Id, 1);
                break;
        }

        // Types without a case above, such as Key or Hammer, arrive here directly, so their button
        // merely closes the card.
        Close();
    }
}
