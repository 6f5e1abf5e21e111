using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    /// <summary>The error raised when a rule needs the main hero and the party has none.</summary>
    public const string NoMainRoleError = "Cannot Find Main Role!";

    /// <summary>The companions every new party starts with, after the chosen main hero.</summary>
    public static readonly IReadOnlyList<int> StartingCompanions = Array.AsReadOnly([1001, 1002, 1003, 1004]);

    /// <summary>
    /// Creates the starting party around the chosen main hero. Returns false (and creates
    /// nothing) when the id is not a main hero's row; the caller ends the game then.
    /// </summary>
    public bool CreateRole(int roleId)
    {
        var row = Game.GetTable<CfgRoleTable>(roleId);
        if (row is not { IsMain: true })
        {
            GameLog.Error($"CreateRole: {roleId} is not a main hero");
            return false;
        }

        Name = row.Name;
        Prof = row.Profession;
        AddRole(roleId);
        foreach (var companion in StartingCompanions)
        {
            AddRole(companion);
        }

        CreateTime = NowSeconds();
        SetDirty();
        Game.Post(new PlayerEvent_CreateRole());
        return true;
    }

    /// <summary>Adds a hero unless one with this id is owned; marks the record dirty either way.</summary>
    public void AddRole(int roleId)
    {
        if (GetRole(roleId) == null)
        {
            var role = new RoleEntity(Game, roleId);
            Roles.Add(role);
            role.RefreshAttribute();
        }

        SetDirty();
    }

    public RoleEntity? GetRole(int roleId) => Roles.Find(r => r.TableId == roleId);

    /// <exception cref="InvalidOperationException">No owned hero is a main hero.</exception>
    public RoleEntity GetMainRole() => FindMainRole() ?? throw new InvalidOperationException(NoMainRoleError);

    /// <summary>The main hero, or null before the party exists.</summary>
    public RoleEntity? FindMainRole() => Roles.Find(r => r.GetTableRole()?.IsMain == true);

    /// <summary>Experience for the given hero, or for the first hero of the party (the main hero).</summary>
    public void AddRoleExp(long amount, RoleEntity? role = null)
    {
        role ??= Roles.Count > 0 ? Roles[0] : null;
        if (role == null)
        {
            return;
        }

        role.AddExp(amount);
        SetDirty();
    }

    /// <summary>Buys the rest of a companion's current level with experience pills and the level's gold.</summary>
    public bool RoleLevelUp(int roleId)
    {
        var role = GetRole(roleId);
        if (role == null || role.Level >= GameDefine.PlayerLevelMax || role.GetTableRole() is not { IsMain: false })
        {
            return false;
        }

        var row = role.LevelRow(role.Level);
        if (row == null)
        {
            return false;
        }

        // The level row's gold is the price the level-up window asks, so it is paid here too.
        var cost = row.Exp - role.Exp;
        if (cost <= 0 || ExpDanValue < cost || Gold < row.CostCoin)
        {
            return false;
        }

        ExpDanValue = SaturatingMath.Subtract(ExpDanValue, cost);
        Gold = SaturatingMath.Subtract(Gold, Math.Max(0, row.CostCoin));
        role.AddExp(cost);
        SetDirty();
        Game.Post(new PlayerEvent_RoleLevelUp());
        Game.Post(new PlayerEvent_MoneyChange());
        return true;
    }

    /// <summary>Raises a companion's star with its fragments and star-up items.</summary>
    public bool RoleStarUp(int roleId)
    {
        var role = GetRole(roleId);
        var tab = role?.GetTableRole();
        if (role == null || tab is not { IsMain: false } || role.StarLevel > GameDefine.PlayerStarMax - 1)
        {
            return false;
        }

        var star = Game.GetTable<CfgStarLevelExpTable>(role.StarLevel);
        if (star == null
            || GetItemNum(tab.Pieces) < star.CostCoin
            || GetItemNum(GameDefine.StarUpItemId) < star.CostDan)
        {
            return false;
        }

        role.StarLevel++;
        ConsumeRewards(new Reward(EItemType.Tools, tab.Pieces, star.CostCoin), false);
        ConsumeRewards(new Reward(EItemType.Tools, GameDefine.StarUpItemId, star.CostDan), false);
        role.RefreshAttribute();
        SetDirty();
        Game.Post(new PlayerEvent_RoleStarUp());
        return true;
    }

    /// <summary>Sums the heroes' fight values; posts the change when it differs.</summary>
    public void RefreshFight()
    {
        var sum = 0;
        foreach (var role in Roles)
        {
            sum += role.Fight;
        }

        if (sum != FightValue)
        {
            FightValue = sum;
            Game.Post(new PlayerEvent_PlayerFightChange());
        }
    }

    /// <summary>
    /// The main hero's skill rates: every unlocked hero's passive skills, whose talent id is
    /// read from the skill's damage column, at that hero's star level.
    /// </summary>
    public GameAttribute GetSkillAttribute()
    {
        var rates = new GameAttribute();
        var main = FindMainRole();
        foreach (var role in Roles)
        {
            var tab = role.GetTableRole();
            if (tab == null || main == null || main.Level < tab.Unlock)
            {
                continue;
            }

            foreach (var skillId in tab.Skills)
            {
                var skill = Game.GetTable<CfgSkillTable>(skillId);
                if (skill == null || skill.DamageType != 0 || skill.Damage <= 0)
                {
                    continue;
                }

                var talent = Game.GetTable<CfgTalentTable>(skill.Damage);
                if (talent is { TalentType: 2, ParamType: 2 })
                {
                    rates.Add(talent.Effect, talent.ParamInit + (talent.ParamAdd * role.StarLevel));
                }
            }
        }

        return rates;
    }
}
