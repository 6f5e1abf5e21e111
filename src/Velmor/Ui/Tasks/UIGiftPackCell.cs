using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A mission row: icon, name, description, and either the claim button or the progress so far (n/m).</summary>
public sealed class UIGiftPackCell(UiContext game) : UITaskCell(game)
{
    private UiText txtNoComplete = null!;
    private int missionId;

    public override void Init()
    {
        base.Init();
        txtNoComplete = Element.Require<UiText>("TxtNoComplete");
    }

    public override void Refresh(TableViewCellData data)
    {
        var info = ((UIGiftPackData)data).MissionInfo;
        missionId = info.Num1;
        if (Game.GetTable<CfgMissionTable>(missionId) is { } row)
        {
            ShowTask(row);
        }

        // As a daily-task row does: the count so far in place of a bare "not complete".
        var (done, goal) = Game.GetData<DataMission>().GetProgress(missionId);
        txtNoComplete.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, goal);
        txtNoComplete.Element.SetActive(info.Num2 == DataMission.StateRunning);
        BtnReward.SetActive(info.Num2 == DataMission.StateReward);
    }

    protected override void Claim() => Game.GetData<DataMission>().RewardMission(missionId);
}
