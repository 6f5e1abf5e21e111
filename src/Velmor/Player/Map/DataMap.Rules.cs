using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Config;

namespace Velmor.Player;

public sealed partial class DataMap
{
    /// <summary>The highest stage the player may fight.</summary>
    public int GetFrontierMap()
    {
        if (PassMapId <= 0)
        {
            return CurBattleMap;
        }

        var next = GameTools.GetTable<CfgMapTable>(PassMapId)?.NextMapId ?? 0;
        return next > 0 ? next : PassMapId;
    }

    /// <summary>Records a beaten boss: passes its stage and moves the waves to the next one.</summary>
    public bool IncreaseMap(int bossId)
    {
        CfgMapTable? stage;
        if (PassMapId <= 0)
        {
            stage = GameTools.GetTable<CfgMapTable>(CurBattleMap);
        }
        else
        {
            var next = GameTools.GetTable<CfgMapTable>(PassMapId)?.NextMapId ?? 0;
            stage = next > 0 ? GameTools.GetTable<CfgMapTable>(next) : null;
            if (stage != null && stage.BossId != bossId)
            {
                stage = null;
            }
        }

        if (stage == null)
        {
            return false;
        }

        PassMapId = stage.Id;
        CurBattleMap = stage.NextMapId > 0 ? stage.NextMapId : stage.Id;
        SetDirty();
        PlayerAccess.Post(new MapEvent_MapRefresh());
        return true;
    }

    /// <summary>Switches the fought stage to any stage up to the frontier.</summary>
    public bool ChangeIdleMap(int mapId)
    {
        if (GameTools.GetTable<CfgMapTable>(mapId) == null || GameTools.GetTable<CfgMapTable>(PassMapId) == null)
        {
            return false;
        }

        if (mapId > GetFrontierMap() || mapId == CurBattleMap)
        {
            return false;
        }

        CurBattleMap = mapId;
        SetDirty();
        PlayerAccess.Post(new MapEvent_MapRefresh());
        return true;
    }

    /// <summary>Whether a passed stage has this boss.</summary>
    public bool HasDefeatBoss(int bossId)
    {
        var sheet = GameTools.GetConfig<CfgMap>();
        return sheet != null && sheet.Rows.Exists(r => r.Id <= PassMapId && r.BossId == bossId);
    }

    /// <summary>The row of the stage being fought.</summary>
    public CfgMapTable? GetCurBattleMapTable() => GameTools.GetTable<CfgMapTable>(CurBattleMap);
}
