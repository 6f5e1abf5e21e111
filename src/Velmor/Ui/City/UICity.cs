using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The city hub: the first hero's portrait and the doors to recruiting, smelting, the shop, missions and daily tasks.</summary>
[Window(WindowLayers.Screen)]
public sealed class UICity : UiWindow
{
    private UIHeroPortrait _portrait = null!;
    private UiElement _btnDaily = null!;
    private UiElement _redRecruit = null!;
    private UiElement _redShop = null!;
    private UiElement _redTask = null!;
    private UiElement _redDaily = null!;
    private UiElement _dailyWaiting = null!;
    private UiText _txtDailyWaiting = null!;
    private float _untilDailyCheck;

    public UIHeroPortrait Portrait => _portrait;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _portrait = new UIHeroPortrait(Game, Root.Require(UICityLayout.SlotRole.Path));
        _btnDaily = Root.Require(UICityLayout.Buttons.BtnDaily.Path);
        _redRecruit = Root.Require(UICityLayout.Buttons.BtnRecruit.Red.Path);
        _redShop = Root.Require(UICityLayout.Buttons.BtnShop.Red.Path);
        _redTask = Root.Require(UICityLayout.Buttons.BtnTask.Red.Path);
        _redDaily = _btnDaily.Require(UICityLayout.Buttons.BtnDaily.Red.FromBtnDaily);
        _dailyWaiting = Root.Require(UICityLayout.Buttons.BtnDaily.Waiting.Path);
        _txtDailyWaiting = Root.Require<UiText>(UICityLayout.Buttons.BtnDaily.Waiting.TxtWaiting.Path);

        Door(UICityLayout.Buttons.BtnRecruit.Path, "UIRecruit");
        Door(UICityLayout.Buttons.BtnSmelt.Path, "UISmelt");
        Door(UICityLayout.Buttons.BtnShop.Path, "UIShopNormal");
        Door(UICityLayout.Buttons.BtnTask.Path, "UIMission");
        Door(UICityLayout.Buttons.BtnDaily.Path, "UIDailyTask");
        var gm = Root.Require(UICityLayout.BtnGM.Path);
#if DEBUG
        gm.SetActive(true);
        Door(UICityLayout.BtnGM.Path, "UIGM");
#else
        gm.SetActive(false);
#endif

        EventGroup
            .AddListener<Mission_RefreshMission>(_ => RefreshMission())
            .AddListener<PlayerEvent_RefreshTask>(_ => RefreshDaily());
    }

    protected override void OnRefresh()
    {
        var roles = Game.GetData<DataPlayer>().Roles;
        if (roles.Count > 0)
        {
            _portrait.LoadPortrait(roles[0].TableId);
        }

        _redRecruit.SetActive(false);
        _redShop.SetActive(false);
        RefreshMission();
        RefreshDaily();
    }

    protected override void OnDestroy() => _portrait.Release();

    private void RefreshMission() => _redTask.SetActive(Game.GetData<DataMission>().HasReward());

    // The server clock retries on its own; the tile looks again twice a second until it is back.
    protected override void OnUpdate(float deltaTime)
    {
        _untilDailyCheck -= deltaTime;
        if (_untilDailyCheck <= 0f)
        {
            _untilDailyCheck = DailyCheckInterval;
            RefreshDaily();
        }
    }

    public const float DailyCheckInterval = 0.5f;

    /// <summary>
    /// Daily rewards need the server's time. Without it the tile stays and says why, rather than
    /// vanishing: waiting for the time, or the device clock being off.
    /// </summary>
    private void RefreshDaily()
    {
        var daily = Game.GetData<DataDailyTask>();
        _redDaily.SetActive(daily.HasReward());
        var valid = daily.IsValidDaily();
        _dailyWaiting.SetActive(!valid);
        if (!valid)
        {
            var known = Game.FindData<DataRuntime>()?.GetServerTimestamp() > 0;
            _txtDailyWaiting.Text = Game.GetLanguage(known ? "UICity_DailyClockOff" : "UICity_DailyWaiting");
        }
    }

    // Every screen the city opens is registered by the game; a host that registers fewer
    // (a test, a tool) gets a log line instead of a failure.
    private void Door(string button, string window) => AddClick(button, () =>
    {
        if (Service.IsRegistered(window))
        {
            Service.OpenWindow(window);
        }
        else
        {
            GameLog.Log($"UICity: {window} is not registered");
        }
    });
}
