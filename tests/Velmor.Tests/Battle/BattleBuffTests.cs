/*
 * Checks how buffs are attached, renewed, counted down, resisted and removed on a single
 * BattleRoleInfo. The unit is built straight from the monster table and the world is never
 * started, so time passes when a test calls Update and a round passes when it calls DoAction.
 * Durations go in as milliseconds for time buffs and as a number of actions for round buffs.
 */
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;

namespace Velmor.Tests.Battle;

public sealed class BattleBuffTests
{
    [Fact]
    public void A_time_buff_is_removed_in_the_frame_its_time_reaches_zero()
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.AttachBuff(EBuffType.Blind, 2000, EBuffLastType.Time, 2500);

        // Four half-second frames use 2.0 of the 2.5 seconds, so the buff still holds, and the
        // fifth brings it to exactly zero. The DoAction calls show that actions do not shorten a
        // time buff.
        for (var i = 0; i < 4; i++)
        {
            unit.Update(0.5f);
            unit.DoAction();
        }

        Assert.True(unit.CheckBuffValid(EBuffType.Blind));
        unit.Update(0.5f);
        Assert.False(unit.CheckBuffValid(EBuffType.Blind));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_round_buff_of_zero_or_one_round_lasts_until_the_end_of_the_next_action(int rounds)
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.AttachBuff(EBuffType.Sunder, 2000, EBuffLastType.Round, rounds);

        // A hundred seconds leave a round buff alone, because it is counted in actions.
        unit.Update(100f);
        Assert.True(unit.CheckBuffValid(EBuffType.Sunder));
        unit.DoAction();
        Assert.False(unit.CheckBuffValid(EBuffType.Sunder));
    }

    [Fact]
    public void A_renewal_replaces_the_parameter_and_restarts_the_duration()
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.AttachBuff(EBuffType.Blind, 2000, EBuffLastType.Time, 5000);
        unit.Update(4f);

        // One second is left here. Renewal sets the full 5 seconds again instead of adding to the
        // rest, and the single list entry carries the new parameter.
        unit.AttachBuff(EBuffType.Blind, 3000, EBuffLastType.Time, 5000);

        var buff = Assert.IsType<BattleBuffTime>(Assert.Single(unit.Buffs));
        Assert.Equal((3000, 5f), (buff.BuffParam, buff.Time));
    }

    [Fact]
    public void Time_and_round_buffs_of_one_kind_coexist_and_the_older_one_counts()
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.Attribute.Set(EAttributeType.HIT, 100);
        unit.AttachBuff(EBuffType.Blind, 2000, EBuffLastType.Time, 5000);

        unit.AttachBuff(EBuffType.Blind, 5000, EBuffLastType.Round, 3);

        Assert.Equal(2, unit.Buffs.Count);
        // The older buff takes 2000 of 10000 off the stored 100, which gives 80. The newer one
        // alone would give 50, so the two neither add up nor replace each other.
        Assert.Equal(80, unit.GetAttrValue(EAttributeType.HIT));
    }

    [Theory]
    [InlineData(EBuffType.Burn, EBuffLastType.Time)]
    [InlineData(EBuffType.Blind, EBuffLastType.None)]
    [InlineData(EBuffType.Blind, (EBuffLastType)3)]
    public void A_kind_without_a_row_or_a_duration_type_is_never_attached(EBuffType kind, EBuffLastType lastType)
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);

        unit.AttachBuff(kind, 1000, lastType, 1000);

        Assert.Empty(unit.Buffs);
    }

    /// <summary>
    /// A draw at or below BUFF_AVOID_CONTROL resists the buff: with 5000, a draw of 5000 keeps it
    /// off and 5001 lets it through. The rows with an empty script expect no draw, either because
    /// the resistance is zero or because Rage blocks the kind.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new double[0], true)]
    [InlineData(false, 10000, new double[] { 9999 }, false)]
    [InlineData(false, 5000, new double[] { 5000 }, false)]
    [InlineData(false, 5000, new double[] { 5001 }, true)]
    [InlineData(true, 0, new double[0], false)]
    public void Control_kinds_are_kept_off_by_rage_and_resisted_by_avoid_control(bool rage, int avoid, double[] draws, bool attached)
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.Attribute.Set(EAttributeType.BUFF_AVOID_CONTROL, avoid);
        if (rage)
        {
            unit.AttachBuff(EBuffType.Rage, 1000, EBuffLastType.Time, 5000);
        }

        // The script is installed after the Rage buff, so it covers the Dizziness attempt alone.
        var random = new ScriptedRandomSource(draws);
        using var scope = host.Config.Game.UseRandom(random);
        unit.AttachBuff(EBuffType.Dizziness, 0, EBuffLastType.Round, 2);

        Assert.Equal(attached, unit.CheckBuffValid(EBuffType.Dizziness));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void Remove_debuff_keeps_the_beneficial_kinds_only()
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.AttachBuff(EBuffType.Armor, 1000, EBuffLastType.Time, 5000);
        unit.AttachBuff(EBuffType.Sunder, 1000, EBuffLastType.Time, 5000);
        unit.AttachBuff(EBuffType.Poison, 1000, EBuffLastType.Round, 5);

        unit.RemoveDebuff();

        // Sunder runs on time and Poison on rounds, yet both go: removal depends on the kind of
        // buff, not on how it is counted.
        Assert.Equal([EBuffType.Armor], unit.Buffs.Select(b => b.BuffType));
        unit.RemoveBuff(EBuffType.Armor);
        Assert.Empty(unit.Buffs);
    }

    [Fact]
    public void Buffs_outlive_a_refill_of_the_attributes()
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.AttachBuff(EBuffType.Armor, 1000, EBuffLastType.Time, 5000);

        unit.RefreshRoleAttribute();

        Assert.True(unit.CheckBuffValid(EBuffType.Armor));
    }
}
