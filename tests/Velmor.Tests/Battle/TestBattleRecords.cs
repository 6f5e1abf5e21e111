/*
 * Feeds a battle its roles, talents and stage progress from plain memory, so no saved player is
 * needed. A test fills it through AddRole and the public collections, the battle reads it through
 * IBattleRecords, and IncreaseMap writes stage progress back. Tables must be set before
 * IncreaseMap is called, because the stage rule reads it.
 */
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Tests.Battle;

/// <summary>A party and stage state held in memory, with the stage chain rule of the real record.</summary>
internal sealed class TestBattleRecords : IBattleRecords
{
    /// <summary>The stage tables the boss rule reads; the battle host hands over its own.</summary>
    public ConfigContext Tables { get; set; } = null!;

    public List<TestRole> Roles { get; } = [];

    public Dictionary<int, int> TalentDots { get; } = [];

    public List<int> PaidMonsters { get; } = [];

    public int RoleCount => Roles.Count;

    public int CurBattleMap { get; set; } = 1;

    public int PassMapId { get; set; }

    public TestRole AddRole(int tableId, GameAttribute attribute, bool unlocked = true, int level = 1)
    {
        var role = new TestRole { TableId = tableId, Attribute = attribute, Unlocked = unlocked, Level = level };
        Roles.Add(role);
        return role;
    }

    /// <summary>
    /// Takes a position in Roles, in the order of AddRole, while the level, star and attribute
    /// lookups take a table id.
    /// </summary>
    public int GetRoleTableId(int index) => Roles[index].TableId;

    public bool IsRoleUnlocked(int index) => Roles[index].Unlocked;

    /// <summary>
    /// An unknown table id gives 0, which no role has by default, since a TestRole starts at level
    /// 1.
    /// </summary>
    public int GetRoleLevel(int tableId) => Find(tableId)?.Level ?? 0;

    public int GetRoleStarLevel(int tableId) => Find(tableId)?.StarLevel ?? 0;

    /// <summary>
    /// Hands out a clone, so the caller does not work on the object the test stored.
    /// </summary>
    public GameAttribute? RefreshRoleAttribute(int tableId) => Find(tableId)?.Attribute.Clone();

    public int GetTalentDot(int talentId) => TalentDots.GetValueOrDefault(talentId);

    public bool IncreaseMap(int bossId)
    {
        // A null result means this boss opens nothing, and both stage fields keep their values.
        if (DataMap.StagesAfterBoss(Tables, PassMapId, CurBattleMap, bossId) is not { } after)
        {
            return false;
        }

        (PassMapId, CurBattleMap) = after;
        return true;
    }

    public bool PayMonsterKill(CfgMonsterTable monster, CfgMapTable? map)
    {
        PaidMonsters.Add(monster.Id);
        return false;
    }

    private TestRole? Find(int tableId) => Roles.Find(r => r.TableId == tableId);
}

internal sealed class TestRole
{
    public int TableId { get; init; }

    public int Level { get; set; } = 1;

    public int StarLevel { get; set; }

    public bool Unlocked { get; set; } = true;

    public GameAttribute Attribute { get; set; } = new();
}
