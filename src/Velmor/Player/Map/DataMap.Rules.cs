using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;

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

        var next = Game.GetTable<CfgMapTable>(PassMapId)?.NextMapId ?? 0;
        return next > 0 ? next : PassMapId;
    }

    /// <summary>Records a beaten boss: passes its stage and moves the waves to the next one.</summary>
    public bool IncreaseMap(int bossId)
    {
        if (StagesAfterBoss(Game, PassMapId, CurBattleMap, bossId) is not { } after)
        {
            return false;
        }

        (PassMapId, CurBattleMap) = after;
        SetDirty();
        Game.Post(new MapEvent_MapRefresh());
        return true;
    }

    /// <summary>
    /// The passed and fought stage once <paramref name="bossId"/> is beaten, or null when that
    /// passes no stage: before any pass it is the fought stage's boss; after, only the boss of the
    /// stage next to the passed one counts. The last stage stays the fought one.
    /// </summary>
    public static (int PassMapId, int CurBattleMap)? StagesAfterBoss(ConfigContext tables, int passMapId, int curBattleMap, int bossId)
    {
        CfgMapTable? stage;
        if (passMapId <= 0)
        {
            stage = tables.GetTable<CfgMapTable>(curBattleMap);
        }
        else
        {
            var next = tables.GetTable<CfgMapTable>(passMapId)?.NextMapId ?? 0;
            stage = next > 0 ? tables.GetTable<CfgMapTable>(next) : null;
            if (stage != null && stage.BossId != bossId)
            {
                stage = null;
            }
        }

        return stage == null ? null : (stage.Id, stage.NextMapId > 0 ? stage.NextMapId : stage.Id);
    }

    /// <summary>Switches the fought stage to any stage up to the frontier.</summary>
    public bool ChangeIdleMap(int mapId)
    {
        if (Game.GetTable<CfgMapTable>(mapId) == null || Game.GetTable<CfgMapTable>(PassMapId) == null)
        {
            return false;
        }

        if (mapId > GetFrontierMap() || mapId == CurBattleMap)
        {
            return false;
        }

        CurBattleMap = mapId;
        SetDirty();
        Game.Post(new MapEvent_MapRefresh());
        return true;
    }

    /// <summary>Whether a passed stage has this boss.</summary>
    public bool HasDefeatBoss(int bossId)
    {
        var sheet = Game.GetConfig<CfgMap>();
        return sheet != null && sheet.Rows.Exists(r => r.Id <= PassMapId && r.BossId == bossId);
    }
}
