using System.Globalization;
using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The main menu over every screen: five tabs, the stage button, the gold and diamond
/// counters with their flights, the diamond offer and settings. Each refresh returns to the
/// battle tab and asks for the offline payout.
/// </summary>
[Window(WindowLayers.Menu)]
public sealed class UIMenu : UiWindow
{
    public const string StageNameKey = "UIMenu_StageName";
    public const int CityTab = 0;
    public const int BattleTab = 2;
    public const float CountUpDelay = 0.3f;
    public const float CountUpTime = 0.6f;

    /// <summary>The window of each tab, by tab index.</summary>
    public static readonly IReadOnlyList<string> TabWindows = ["UICity", "UIRole", "UIIdle", "UIBag", "UITalent"];

    private UIToggleGroupEx toggleGroup = null!;
    private UiText txtLevel = null!;
    private UiText txtGold = null!;
    private UiText txtDiamond = null!;
    private UiElement iconGold = null!;
    private UiElement toggleBag = null!;
    private int currentIndex = -1;
    private bool _cityWasCurrentOnPress;
    private Action<Vector2, int>? _coinFlight;
    private SaveStatusMark _saveMark = null!;

    public int CurrentIndex => currentIndex;

    /// <summary>
    /// Drops fly from where the monster fell only while the fight is on screen; behind another
    /// tab they would cross that screen from an arena the player cannot see.
    /// </summary>
    private bool IsFightShown => currentIndex == BattleTab && Game.GetWindow<UIIdle>() != null;

    /// <summary>
    /// Drops fly on the tips layer, above every window: while a pop-up (a window above the
    /// screens, or one of the tips window's own dialogs) is open they would cross it.
    /// </summary>
    private bool IsPopupOpen
    {
        get
        {
            // Every window between the screens and the tips, this menu aside.
            if (Service.CountLoaded(WindowLayers.Screen + 1, WindowLayers.Tips - 1) > 1)
            {
                return true;
            }

            return Game.GetWindow<UITips>() is { } tips && (tips.IsDialogShown || tips.IsAdDialogShown || tips.IsHelpShown);
        }
    }

    private bool IsFlightShown => IsFightShown && !IsPopupOpen;

    private TweenRunner? Tweens => Service.Host.GetModule<TweenRunner>();

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        toggleGroup = Root.Require<UIToggleGroupEx>(UIMenuLayout.ToggleGroup.Path);
        txtLevel = Root.Require<UiText>(UIMenuLayout.LevelBg.TextLevel.Path);
        txtGold = Root.Require<UiText>(UIMenuLayout.Top.GoldBg.TextGold.Path);
        txtDiamond = Root.Require<UiText>(UIMenuLayout.Top.DiamondBg.TextDiamond.Path);
        iconGold = Root.Require(UIMenuLayout.Top.GoldBg.IconGold.Path);
        toggleBag = toggleGroup.Element.Require(UIMenuLayout.ToggleGroup.ToggleBag.FromToggleGroup);
        Root.Require(UIMenuLayout.Top.GoldBg.BtnGold.Path).SetActive(false);

        toggleGroup.OnToggleOn.AddListener(OnTabChange);

        // The group ignores a click on the tab that is on; the city tab reopens its window then.
        var cityTab = toggleGroup.Toggles[CityTab].Element;
        var cityClicks = UIEventListener.Get(cityTab);
        cityClicks.OnPointerDown = (_, _) => _cityWasCurrentOnPress = currentIndex == CityTab;
        cityClicks.OnClick = (_, _) =>
        {
            if (_cityWasCurrentOnPress)
            {
                OnTabChange(CityTab);
            }
        };

        AddClick(UIMenuLayout.Top.BtnSetting.Path, () => Game.OpenWindow<UISetting>());
        AddClick(UIMenuLayout.Top.DiamondBg.BtnDiamond.Path, OnBtnDiamond);
        _saveMark = new SaveStatusMark(
            Game,
            Root.Require(UIMenuLayout.Top.SaveMark.Path),
            Root.Require<UiText>(UIMenuLayout.Top.SaveMark.TextReason.Path));
        AddClick(UIMenuLayout.Top.SaveMark.Path, _saveMark.Explain);
        _saveMark.Update();
        AddClick(UIMenuLayout.LevelBg.Path, () => Game.OpenWindow<UISelectMap>());

        // The counters follow the player's gold and diamonds as they change; a drop's flight
        // then counts the gold up to the total already shown.
        var player = Game.GetData<DataPlayer>();
        EventGroup
            .Watch(player.GoldCounter, ShowGold)
            .Watch(player.DiamondCounter, ShowDiamonds)
            .AddListener<MapEvent_MapRefresh>(_ => RefreshContent())
            .AddListener<BattleEvent.Battle2UIDropGold>(m =>
            {
                var drop = (BattleEvent.Battle2UIDropGold)m;
                if (IsFlightShown)
                {
                    ShowCoinAnim(drop.ScreenPos, drop.Gold, fromFight: true);
                }
            })
            .AddListener<BattleEvent.Battle2UIDropEquip>(m =>
            {
                if (IsFlightShown)
                {
                    ShowEquipAnim(((BattleEvent.Battle2UIDropEquip)m).ScreenPos);
                }
            });

        _coinFlight = ShowCoinAnim;
        Game.CoinFlight = _coinFlight;
    }

    protected override void OnDestroy()
    {
        if (Game.CoinFlight == _coinFlight)
        {
            Game.CoinFlight = null;
        }

        Tweens?.Kill(txtGold);
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        RefreshContent();
    }

    protected override void OnRefresh()
    {
        if (toggleGroup.SelectedIndex != BattleTab)
        {
            toggleGroup.Select(BattleTab, notify: false);
        }

        // Every refresh returns to the fight, even when the battle tab was already current.
        currentIndex = BattleTab;
        OpenTab(BattleTab);
        RefreshContent();
        var autoSell = Game.Host.Find<AudioPlayerSetting>()?.AutoSell == true;
        if (Game.GetData<DataOffline>().RewardOffline(autoSell, out var report) && report != null)
        {
            Game.OpenWindow<UIOfflineReward>(report);
        }
    }

    // The fight is drawn beneath the interface, so a tab screen left open under the current one
    // would cover it: only the current tab's screen is shown once it is there.
    protected override void OnUpdate(float deltaTime)
    {
        _saveMark.Update();

        // Drops already in the air when a pop-up opens fly on beneath it, unseen.
        if (Game.GetWindow<UITips>() is { } tips)
        {
            tips.FightFlightsShown = !IsPopupOpen;
        }

        if (currentIndex < 0 || Service.GetWindow(TabWindows[currentIndex]) == null)
        {
            return;
        }

        for (var i = 0; i < TabWindows.Count; i++)
        {
            if (Service.GetWindow(TabWindows[i]) is { IsCovered: false } window && window.Root.ActiveSelf != (i == currentIndex))
            {
                window.Root.SetActive(i == currentIndex);
            }
        }
    }

    /// <summary>A tab was chosen: the one already current is ignored, except the city, whose window opens again.</summary>
    public void OnTabChange(int index)
    {
        if (index < 0 || index >= TabWindows.Count)
        {
            return;
        }

        if (index == currentIndex && index != CityTab)
        {
            return;
        }

        currentIndex = index;
        OpenTab(index);
    }

    private void OpenTab(int index)
    {
        var name = TabWindows[index];
        if (Service.IsRegistered(name))
        {
            Service.OpenWindow(name);
        }
        else
        {
            GameLog.Log($"UIMenu: tab {index} opens {name}, which is not in this build yet");
        }
    }

    public void RefreshContent()
    {
        var dataMap = Game.GetData<DataMap>();
        var map = Game.GetTable<CfgMapTable>(dataMap.CurBattleMap);
        txtLevel.Text = Game.GetLanguage(StageNameKey, dataMap.CurBattleMap, map?.Name ?? string.Empty);
        var player = Game.GetData<DataPlayer>();
        ShowGold(player.Gold);
        ShowDiamonds(player.Diamond);
    }

    /// <summary>Coins fly from a drop to the gold counter while the counter counts up to the new total.</summary>
    public void ShowCoinAnim(Vector2 bornPos, int gold) => ShowCoinAnim(bornPos, gold, fromFight: false);

    private void ShowCoinAnim(Vector2 bornPos, int gold, bool fromFight)
    {
        Game.GetWindow<UITips>()?.ShowCoinAnim(bornPos, iconGold.WorldRect.Center, fromFight: fromFight);
        var total = Game.GetData<DataPlayer>().Gold;
        var from = total - gold;
        if (Tweens is not { } tweens)
        {
            txtGold.Text = Whole(total);
            return;
        }

        tweens.Kill(txtGold);
        txtGold.Text = Whole(from);
        var shown = (float)from;
        var whole = from;
        tweens.To(txtGold, () => shown, v =>
        {
            shown = v;

            // The count moves every frame, the whole number it shows far less often.
            var now = (long)Math.Floor(v);
            if (now != whole)
            {
                whole = now;
                txtGold.Text = Whole(now);
            }
        }, total, CountUpTime)
            .SetDelay(CountUpDelay)
            .OnComplete(() => txtGold.Text = Whole(total));
    }

    /// <summary>A piece of equipment flies from a drop to the bag tab.</summary>
    public void ShowEquipAnim(Vector2 bornPos) =>
        Game.GetWindow<UITips>()?.ShowRewardAnim(bornPos, toggleBag.WorldRect.Center, EItemType.Equip, fromFight: true);

    private void OnBtnDiamond()
    {
        var shop = Game.GetData<DataShop>();
        var rest = shop.GetRestBuyTimes();
        if (rest <= 0)
        {
            Game.ShowTips("UICommon_HasMaxTimes");
            return;
        }

        Game.ShowAdDialog(Game.GetLanguage("UICommon_BuyDiamondContent", rest), () => shop.BuyDiamond());
    }

    /// <summary>Shows a gold total at once, ending any count-up still on its way to an older one.</summary>
    private void ShowGold(long gold)
    {
        Tweens?.Kill(txtGold);
        txtGold.Text = Whole(gold);
    }

    private void ShowDiamonds(long diamonds) => txtDiamond.Text = Whole(diamonds);

    private string Whole(long value) => Game.Number(value);
}
