using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The city hub: the first hero's portrait and the doors to recruiting, smelting, the shop, missions, daily tasks and the statistics.</summary>
[Window(WindowLayers.Screen)]
public sealed class UICity : UiWindow
{
    private UIHeroPortrait _portrait = null!;
    private UiElement _btnDaily = null!;
    private UiElement _redRecruit = null!;
    private UiElement _redShop = null!;
    private UiElement _redTask = null!;
    private UiElement _redDaily = null!;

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

        Door(UICityLayout.Buttons.BtnRecruit.Path, "UIRecruit");
        Door(UICityLayout.Buttons.BtnSmelt.Path, "UISmelt");
        Door(UICityLayout.Buttons.BtnShop.Path, "UIShopNormal");
        Door(UICityLayout.Buttons.BtnTask.Path, "UIMission");
        Door(UICityLayout.Buttons.BtnDaily.Path, "UIDailyTask");
        Door(UICityLayout.Buttons.BtnStats.Path, "UIStatistics");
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

    private void RefreshDaily()
    {
        var daily = Game.GetData<DataDailyTask>();
        _redDaily.SetActive(daily.HasReward());
        _btnDaily.SetActive(daily.IsValidDaily());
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
