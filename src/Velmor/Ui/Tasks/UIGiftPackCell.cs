using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A mission row: icon, name, description, and either the claim button or "not complete".</summary>
public sealed class UIGiftPackCell(UiContext game) : UITaskCell(game)
{
    private UiElement txtNoComplete = null!;
    private int missionId;

    public override void Init()
    {
        base.Init();
        txtNoComplete = Element.Require("TxtNoComplete");
    }

    public override void Refresh(TableViewCellData data)
    {
        var info = ((UIGiftPackData)data).MissionInfo;
        missionId = info.Num1;
        if (Game.GetTable<CfgMissionTable>(missionId) is { } row)
        {
            ShowTask(row);
        }

        txtNoComplete.SetActive(info.Num2 == DataMission.StateRunning);
        BtnReward.SetActive(info.Num2 == DataMission.StateReward);
    }

    protected override void Claim() => Game.GetData<DataMission>().RewardMission(missionId);
}
