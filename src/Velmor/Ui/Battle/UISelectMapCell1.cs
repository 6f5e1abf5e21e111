/*
 * Draws one stage row and lets the player pick that stage. Init finds the widgets and must run
 * before Refresh, which fills them from the row's data and the player's map progress. A press
 * hands the stage id kept by Refresh to DataMap, then closes the list.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A stage row: picture and name, locked beyond the frontier, marked while it is the one fought.</summary>
public sealed class UISelectMapCell1(UiContext game) : UiCell(game)
{
    public const string MapAtlas = "UI";

    private UISelectMapData1? data;
    private CfgMapTable? tabMap;
    private UiElement btnSelect = null!;
    private UiElement txtLock = null!;
    private UiElement goIdle = null!;
    private UiElement goMask = null!;
    private UiText txtName = null!;
    private UiImage iconMap = null!;

    public override void Init()
    {
        btnSelect = Element.Require("BtnSelect");
        txtLock = Element.Require("TxtLock");
        goIdle = Element.Require("GoIdle");
        goMask = Element.Require("Mask");
        txtName = Element.Require<UiText>("TxtName");
        iconMap = Element.Require<UiImage>("IconFrame/IconMap");
        Element.AddClick("BtnSelect", OnBtnSelect);
    }

    public override void Refresh(TableViewCellData cellData)
    {
        data = (UISelectMapData1)cellData;
        tabMap = data.TabMap;
        // The image's own atlas wins; MapAtlas serves only when it has none.
        iconMap.SetSprite(iconMap.Atlas ?? MapAtlas, tabMap.Icon);
        txtName.Text = tabMap.Name;
        var dataMap = Game.GetData<DataMap>();
        // The frontier stage itself is open: with a frontier of 5, stage 5 shows the button and
        // stage 6 the lock and mask.
        var open = tabMap.Id <= dataMap.GetFrontierMap();
        btnSelect.SetActive(open);
        txtLock.SetActive(!open);
        goMask.SetActive(!open);
        goIdle.SetActive(tabMap.Id == dataMap.CurBattleMap);
    }

    private void OnBtnSelect()
    {
        // Null until the first Refresh; a press then changes no stage but still closes the window.
        if (tabMap != null)
        {
            Game.GetData<DataMap>().ChangeIdleMap(tabMap.Id);
        }

        Game.CloseWindow<UISelectMap>();
    }
}
