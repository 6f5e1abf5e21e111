using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Windows;
using Velmor.Player;
using Velmor.Tests.Ui.Equipment;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

/// <summary>Back on the game's own windows, opened from their shipped layouts over a probe that records a press passed on to it.</summary>
public sealed class BackPressTests : IDisposable
{
    private const string Probe = nameof(ProbeWindow);

    private readonly EquipRig _rig = new();
    private readonly EquipEntity _piece;

    public BackPressTests()
    {
        _piece = _rig.Piece(EquipRig.Sword, 7);
        _rig.Assets.Overrides[GameDefine.LayoutFolder + Probe] = """{ "name": "Root", "stretch": true }"""u8.ToArray();
        _rig.Windows.Register(new WindowRegistration(Probe, () => new ProbeWindow(), 1, false));
    }

    /// <summary>What back does to each registered window: closes it, leaves it and keeps the press, or passes the press beneath.</summary>
    public static TheoryData<string, BackResponse> Expected { get; } = new()
    {
        { nameof(UIProgress), BackResponse.PassOver },
        { nameof(UILoading), BackResponse.Stay },
        { nameof(UITemplate), BackResponse.PassOver },
        { nameof(UITips), BackResponse.PassOver },
        { nameof(UIAgreement), BackResponse.Stay },
        { nameof(UISetting), BackResponse.Closed },
        { nameof(UIFeedback), BackResponse.Closed },
        { nameof(UISaves), BackResponse.Closed },
        { nameof(UICreateRole), BackResponse.PassOver },
        { nameof(UIMenu), BackResponse.PassOver },
        { nameof(UICity), BackResponse.PassOver },
        { nameof(UIIdle), BackResponse.PassOver },
        { nameof(UISelectMap), BackResponse.Closed },
        { nameof(UIOfflineReward), BackResponse.Closed },
        { nameof(UIAllClear), BackResponse.Closed },
        { nameof(UIRole), BackResponse.PassOver },
        { nameof(UIRoleLevelup), BackResponse.Closed },
        { nameof(UIRoleStarup), BackResponse.Closed },
        { nameof(UISkillInfo), BackResponse.Closed },
        { nameof(UITalent), BackResponse.PassOver },
        { nameof(UITalentInfo), BackResponse.Closed },
        { nameof(UIBag), BackResponse.PassOver },
        { nameof(UIItemInfo), BackResponse.Closed },
        { nameof(UISmelt), BackResponse.Closed },
        { nameof(UISmeltSelect), BackResponse.Closed },
        { nameof(UIEquipInfo), BackResponse.Closed },
        { nameof(UIEquipEnhance), BackResponse.Closed },
        { nameof(UIEquipBaptize), BackResponse.Closed },
        { nameof(UIEquipGodly), BackResponse.Closed },
        { nameof(UIEquipEmbed), BackResponse.Closed },
        { nameof(UISelectStone), BackResponse.Closed },
        { nameof(UISelectEquip), BackResponse.Closed },
        { nameof(UIEquipSell), BackResponse.Closed },
        { nameof(UIRecruit), BackResponse.Closed },

        // Closes only once every prize is revealed.
        { nameof(UIRecruitResult), BackResponse.Stay },
        { nameof(UIShopNormal), BackResponse.Closed },
        { nameof(UIMission), BackResponse.Closed },
        { nameof(UIDailyTask), BackResponse.Closed },
        { nameof(UIBossLoss), BackResponse.Closed },
        { nameof(UIKeyHelp), BackResponse.Closed },
        { nameof(UIStatistics), BackResponse.Closed },
#if DEBUG
        { nameof(UIGM), BackResponse.Closed },
#endif
    };

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_registered_window_has_an_expected_answer()
    {
        var listed = Expected.Select(row => (string)row[0]).ToHashSet();

        var unlisted = _rig.Windows.RegisteredNames.Where(n => n != Probe && !listed.Contains(n)).ToArray();

        Assert.True(unlisted.Length == 0, "No expected back answer for: " + string.Join(", ", unlisted));
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Back_on_a_window_closes_it_keeps_it_or_passes_beneath(string name, BackResponse expected)
    {
        var probe = (ProbeWindow)_rig.Windows.OpenWindow(Probe);
        var window = _rig.Windows.OpenWindow(name, UserData(name));
        _rig.Driver.WaitUntil(() => window.IsLoaded && probe.IsLoaded, what: name);

        var closed = BackButton.Press(_rig.Windows);

        var response = window.IsClosed ? BackResponse.Closed : probe.Pressed ? BackResponse.PassOver : BackResponse.Stay;
        Assert.Equal(expected, response);
        Assert.Equal(expected == BackResponse.Closed, closed);
    }

    [Fact]
    public void A_notice_closes_before_the_window_under_it_and_runs_its_cancel()
    {
        var d = _rig.Driver;
        d.Open<UISetting>();
        var cancelled = 0;
        _rig.Tips.ShowDialog("Sell?", onOK: () => Assert.Fail("back is no yes"), onCancel: () => cancelled++);
        _rig.Tips.ShowHelp("Sheet");

        Assert.True(BackButton.Press(_rig.Windows));
        Assert.False(_rig.Tips.IsHelpShown);
        Assert.True(_rig.Tips.IsDialogShown);

        Assert.True(BackButton.Press(_rig.Windows));
        Assert.False(_rig.Tips.IsDialogShown);
        Assert.Equal(1, cancelled);
        Assert.True(_rig.Windows.IsOpen(nameof(UISetting)));

        Assert.True(BackButton.Press(_rig.Windows));
        Assert.False(_rig.Windows.IsOpen(nameof(UISetting)));
    }

    [Fact]
    public void The_recruit_result_closes_once_the_last_prize_is_shown_and_the_policy_page_before_the_consent()
    {
        var d = _rig.Driver;
        var result = d.Open<UIRecruitResult>(Prizes());
        _rig.Run(20f);
        Assert.True(result.IsDone);
        Assert.True(BackButton.Press(_rig.Windows));
        Assert.True(result.IsClosed);

        var agreement = d.Open<UIAgreement>();
        d.Click("UIAgreement/AgreementMain/Link02");
        Assert.True(d.IsActive(UIAgreement.WebView.Insert(0, "UIAgreement/")));
        Assert.True(BackButton.Press(_rig.Windows));
        Assert.False(d.IsActive(UIAgreement.WebView.Insert(0, "UIAgreement/")));
        Assert.False(BackButton.Press(_rig.Windows));
        Assert.False(agreement.IsClosed);
    }

    private object? UserData(string name) => name switch
    {
        nameof(UIEquipInfo) => _rig.OwnedIcon(_piece),
        nameof(UIEquipEnhance) or nameof(UIEquipBaptize) or nameof(UIEquipGodly) or nameof(UIEquipEmbed) => 7,
        nameof(UISelectEquip) => EEquipPart.Weapon,
        nameof(UIRoleLevelup) or nameof(UIRoleStarup) => _rig.Player.Roles[0],
        nameof(UIOfflineReward) => new List<long> { 12000, 3, 1500, 800, 2, 5 },
        nameof(UIRecruitResult) => Prizes(),
        nameof(UIBossLoss) => Velmor.Battle.BossLossReport.From(new Dictionary<int, long> { [1] = 100 }, 50, 150, 30f),
        _ => null,
    };

    private static List<Reward> Prizes() => [new Reward(EItemType.Resource, 1, 10), new Reward(EItemType.Resource, 1, 20)];

    private sealed class ProbeWindow : UiWindow
    {
        public bool Pressed { get; private set; }

        public override BackResponse OnBack()
        {
            Pressed = true;
            return BackResponse.Stay;
        }
    }
}
