/*
 * Checks that PlayerRecordCheck finds ids in a saved record that the config tables have no row
 * for. Check returns null for a record that fits, or a reason that starts with the path of the
 * field and the missing id. The player cases damage a sound player in one place, while the other
 * records are given whole with the reason expected for them.
 */
using Velmor.Config;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public sealed class PlayerRecordCheckTests : IDisposable
{
    /// <summary>
    /// Stages 1 and 2 and talent 1001 are the rows added here, and the cases below count on ids
    /// such as stage 3 or talent 5005 being absent. xUnit creates the class anew for each case, so
    /// each one gets its own game and disposes it.
    /// </summary>
    private readonly PlayerGame _game = new(Fixtures.Everything()
        .Add<CfgMap, CfgMapTable>(Stage(1), Stage(2))
        .Add<CfgTalent, CfgTalentTable>(Fixtures.Row(("Id", 1001))));

    public void Dispose() => _game.Dispose();

    private PlayerRecordCheck Check => new(_game.Game);

    private static Dictionary<string, object> Stage(int id) =>
        Fixtures.Row(("Id", id), ("DropItems", "1_1001_1_0"), ("BossDropItems", "1_1001_1_0"));

    /// <summary>
    /// Builds a new player on each call, so damage done by one case can't reach another. The gem
    /// values 0 and -1 name no row and must still pass, as must the bag piece that leaves its role
    /// and godly attribute unset.
    /// </summary>
    private static DataPlayer Developed()
    {
        var player = new DataPlayer();
        var hero = new RoleEntity(Fixtures.Warrior);
        hero.Equips[0] = new EquipEntity { Id = 100, RoleTableId = Fixtures.Warrior, EquipId = Fixtures.GreenHelmet, Gems = [Fixtures.GemRedLow, 0, -1, -1] };
        player.Roles.AddRange([hero, new RoleEntity(1002)]);
        player.Equips.Add(new EquipEntity { Id = 101, EquipId = Fixtures.OrangeHelmet });
        player.Items.Add(new ItemEntity(Fixtures.Stone, 3));
        return player;
    }

    public static TheoryData<string, Action<DataPlayer>> PlayerMisfits() => new()
    {
        { "Roles[1].TableId names 4242", p => p.Roles[1].TableId = 4242 },
        { "Roles[0].Equips[0].EquipId names 9", p => p.Roles[0].Equips[0]!.EquipId = 9 },
        { "Roles[0].Equips[0].Gems[0] names 39999", p => p.Roles[0].Equips[0]!.Gems[0] = 39999 },
        { "Roles[0].Equips[0].RoleTableId names 77", p => p.Roles[0].Equips[0]!.RoleTableId = 77 },
        { "Equips[0].GodlyAttrId names 5", p => p.Equips[0].GodlyAttrId = 5 },
        { "Items[0].TableId names 12", p => p.Items[0].TableId = 12 },
    };

    [Theory]
    [MemberData(nameof(PlayerMisfits))]
    public void A_player_naming_a_row_the_tables_lack_does_not_fit_and_the_reason_names_the_field(string reason, Action<DataPlayer> damage)
    {
        // The undamaged player has to fit first; otherwise the reason below could come from the
        // fixture and not from the damage.
        Assert.Null(Check.Check(Developed()));

        var player = Developed();
        damage(player);

        // Only the start is compared, which leaves the rest of the wording free to change.
        Assert.StartsWith(reason, Check.Check(player), StringComparison.Ordinal);
    }

    public static TheoryData<SaveRecord, string?> OtherRecords() => new()
    {
        { new DataMap { CurBattleMap = 2, PassMapId = 1 }, null },
        { new DataMap { CurBattleMap = 1, PassMapId = 0 }, null },
        { new DataMap { CurBattleMap = 3 }, "CurBattleMap names 3" },
        { new DataMap { CurBattleMap = 1, PassMapId = 8 }, "PassMapId names 8" },
        { new DataTalent { TalentDots = { [1001] = 2 } }, null },
        { new DataTalent { TalentDots = { [1001] = 2, [5005] = 1 } }, "TalentDots names 5005" },
        { new DataMission { MissionStates = { [31] = 1 } }, "MissionStates names 31" },
        { new DataDailyTask { TaskProgress = { [8] = 1 } }, "TaskProgress names 8" },
        { new DataStatistics(), null },
    };

    [Theory]
    [MemberData(nameof(OtherRecords))]
    public void Stages_talents_and_tasks_are_checked_against_their_tables(SaveRecord record, string? reason)
    {
        var fault = Check.Check(record);

        if (reason == null)
        {
            Assert.Null(fault);
        }
        else
        {
            Assert.StartsWith(reason, fault, StringComparison.Ordinal);
        }
    }
}
