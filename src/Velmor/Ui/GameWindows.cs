using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>Every window class of the game, registered with the window service at start-up.</summary>
public static class GameWindows
{
    public static void RegisterAll(WindowService windows)
    {
        windows.Register<UIProgress>();
        windows.Register<UILoading>();
        windows.Register<UITemplate>();
        windows.Register<UITips>();
        windows.Register<UIAgreement>();
        windows.Register<UISetting>();
        windows.Register<UIFeedback>();
        windows.Register<UISaves>();
        windows.Register<UICreateRole>();
        windows.Register<UIMenu>();
        windows.Register<UICity>();
        windows.Register<UIIdle>();
        windows.Register<UISelectMap>();
        windows.Register<UIOfflineReward>();
        windows.Register<UIAllClear>();
        windows.Register<UIRole>();
        windows.Register<UIRoleLevelup>();
        windows.Register<UIRoleStarup>();
        windows.Register<UISkillInfo>();
        windows.Register<UITalent>();
        windows.Register<UITalentInfo>();
        windows.Register<UIBag>();
        windows.Register<UIItemInfo>();
        windows.Register<UISmelt>();
        windows.Register<UISmeltSelect>();
        windows.Register<UIEquipInfo>();
        windows.Register<UIEquipEnhance>();
        windows.Register<UIEquipBaptize>();
        windows.Register<UIEquipGodly>();
        windows.Register<UIEquipEmbed>();
        windows.Register<UISelectStone>();
        windows.Register<UISelectEquip>();
        windows.Register<UIEquipSell>();
        windows.Register<UIRecruit>();
        windows.Register<UIRecruitResult>();
        windows.Register<UIShopNormal>();
        windows.Register<UIMission>();
        windows.Register<UIDailyTask>();
        windows.Register<UIBossLoss>();
        windows.Register<UIKeyHelp>();
        windows.Register<UIStatistics>();
#if DEBUG
        windows.Register<UIGM>();
#endif
    }
}
