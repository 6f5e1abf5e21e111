/*
 * Divides the main hero's levels, one point each, between the attribute track (AttrDot), the
 * talents (TalentDots) and the unspent rest (RestDot). Creation, a new role and a level-up run a
 * recount; spending and resetting move points directly. Either way the two bonus sets are rebuilt
 * from the counts rather than adjusted, so counts must change before RefreshAttribute runs, and
 * spending and resetting ask the main hero to refresh only after that.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;

namespace Velmor.Player;

public sealed partial class DataTalent
{
    /// <summary>The talent's level; 0 without an entry.</summary>
    public int GetTalentDot(int talentId) => TalentDots.GetValueOrDefault(talentId);

    /// <summary>The ratio bonuses when <paramref name="ratio"/>, else the flat bonuses.</summary>
    public GameAttribute GetAttribute(bool ratio) => ratio ? attributeRatio : attribute;

    /// <summary>Recounts the unspent points from the main hero's level and rebuilds the bonuses.</summary>
    public void RefreshTalentDot()
    {
        // The cap on the attribute track is the last entry of TalentRanges, so that list must not
        // be empty.
        MaxAttrDot = GameDefine.TalentRanges[^1];
        var player = Game.FindData<DataPlayer>();
        var main = player?.FindMainRole();
        if (player == null || !player.IsValid())
        {
            // Without a valid player the spent points are dropped too, unlike the case below where
            // only the main hero is missing.
            TalentDots.Clear();
            AttrDot = 0;
            RestDot = 0;
        }
        else if (main != null)
        {
            // At level 30 with talents at 3 and 2 and 10 points on the track, 30 - 5 - 10 leaves
            // 15. A result below zero is possible if more is spent than the level gives; the
            // spending methods refuse that just like zero.
            RestDot = main.Level - TalentDots.Values.Sum() - AttrDot;
        }
        else
        {
            // A party without a main hero cannot earn points; the spent ones stay where they are.
            RestDot = 0;
        }

        RefreshAttribute();
        SetDirty();
    }

    /// <summary>Rebuilds the flat bonuses of the attribute track and the attribute talents.</summary>
    public void RefreshAttribute()
    {
        // Both sets are emptied first, since the loops below only add and a second run would
        // otherwise count every bonus twice.
        attribute.Clear();
        attributeRatio.Clear();
        var main = Game.FindData<DataPlayer>()?.FindMainRole();
        if (AttrDot > 0 && main?.GetTableRole() is { } tab)
        {
            foreach (var dot in tab.TalentDot)
            {
                if (dot.Num1 > 0)
                {
                    // Num1 selects the attribute and Num2 is the gain per point: 10 points with
                    // Num2 at 3 add 30.
                    attribute.Add(dot.Num1, AttrDot * dot.Num2);
                }
            }
        }

        foreach (var (talentId, level) in TalentDots)
        {
            var row = Game.GetTable<CfgTalentTable>(talentId);
            // Only talents of type 2 feed the bonuses; an entry whose table row is gone is passed
            // over as well.
            if (level < 1 || row is not { TalentType: 2 })
            {
                continue;
            }

            // Level 1 gives ParamInit alone: with ParamInit 5 and ParamAdd 2, level 3 gives 5 + 2
            // * 2 = 9.
            var value = row.ParamInit + ((level - 1) * row.ParamAdd);
            if (row.ParamType == 2)
            {
                attributeRatio.Add(row.Effect, value);
            }
            else if (row.ParamType == 1)
            {
                attribute.Add(row.Effect, value);
            }
        }
    }

    /// <summary>Spends a point on the attribute track; silently refused without points or at the cap.</summary>
    public bool AddAttrDot()
    {
        if (RestDot <= 0 || AttrDot >= MaxAttrDot)
        {
            return false;
        }

        // The point moves from one count to the other, so their sum still matches the level and a
        // later recount gives the same rest.
        RestDot--;
        AttrDot++;
        SetDirty();
        RefreshAttribute();
        RefreshMainRole();
        return true;
    }

    /// <summary>Spends a point on a talent of the tree.</summary>
    public bool AddTalentDot(int talentId)
    {
        var row = Game.GetTable<CfgTalentTable>(talentId);
        if (row == null)
        {
            return false;
        }

        // DotLimit is measured against the points on the attribute track, not those in the tree.
        // The order of these checks decides which tip the player sees when several fail.
        if (AttrDot < row.DotLimit)
        {
            Game.ShowTips("UITalent_CannotActive");
            return false;
        }

        if (RestDot <= 0)
        {
            Game.ShowTips("UITalent_DotNotEnough");
            return false;
        }

        // One level in the required talent is enough; a Depend of 0 or less means there is none.
        if (row.Depend > 0 && GetTalentDot(row.Depend) == 0)
        {
            var depend = Game.GetTable<CfgTalentTable>(row.Depend);
            Game.ShowTips("UITalent_DependTalentActvie", depend?.Name ?? string.Empty);
            return false;
        }

        var spent = false;
        if (TalentDots.TryGetValue(talentId, out var level))
        {
            if (level < row.LevelLimit)
            {
                TalentDots[talentId] = level + 1;
                spent = true;
            }
        }
        else
        {
            TalentDots[talentId] = 1;
            spent = true;
        }

        if (spent)
        {
            RestDot--;
            SetDirty();
        }

        // Other talent types add nothing to the bonus sets, so they need no rebuild.
        if (row.TalentType == 2)
        {
            RefreshAttribute();
            RefreshMainRole();
        }

        Game.Post(new PlayerEvent_TalentChange());
        return spent;
    }

    /// <summary>Takes every point back.</summary>
    public void ResetDot()
    {
        TalentDots.Clear();
        AttrDot = 0;
        // With nothing spent the rest is the whole level, as RefreshTalentDot would count it.
        RestDot = Game.FindData<DataPlayer>()?.FindMainRole()?.Level ?? 0;
        SetDirty();
        RefreshAttribute();
        RefreshMainRole();
        Game.Post(new PlayerEvent_TalentChange());
    }

    /// <summary>The skill's description; a talent-driven skill describes its talents at their levels.</summary>
    public string GetSkillDesc(int skillId)
    {
        var skill = Game.GetTable<CfgSkillTable>(skillId);
        if (skill == null)
        {
            return string.Empty;
        }

        if (!skill.DependTalent)
        {
            return skill.SkillDes;
        }

        var text = string.Empty;
        if (skill.TalentId1 > 0)
        {
            text += Game.GetTable<CfgTalentTable>(skill.TalentId1)?.GetTalentDesc(Game, GetTalentDot(skill.TalentId1)) ?? string.Empty;
        }

        foreach (var id in new[] { skill.TalentId2, skill.TalentId3 })
        {
            // The first talent is described even at level 0, but these two only once learned: with
            // the second at 0 and the third at 2, the text is the first, a semicolon, then the
            // third.
            var level = id > 0 ? GetTalentDot(id) : 0;
            if (level > 0)
            {
                text += ";" + (Game.GetTable<CfgTalentTable>(id)?.GetTalentDesc(Game, level) ?? string.Empty);
            }
        }

        return text;
    }

    protected override void OnCreate()
    {
        RefreshTalentDot();
        Game.AddListener<PlayerEvent_CreateRole>(OnMessage);
        Game.AddListener<PlayerEvent_PlayerLevelUp>(OnMessage);
    }

    private void OnMessage(IGameMessage message)
    {
        if (message is PlayerEvent_CreateRole or PlayerEvent_PlayerLevelUp)
        {
            RefreshTalentDot();
        }
    }

    private void RefreshMainRole() => Game.FindData<DataPlayer>()?.FindMainRole()?.RefreshAttribute();
}
