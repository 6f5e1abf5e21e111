/*
 * Checks the links from skills to talents and buffs, and from talents to the talents they depend
 * on. Each id goes to References, which writes the finding.
 */
using Velmor.Config;

namespace Velmor.Content.Checks;

/// <summary>Skills name existing talents and buffs; talents depend on existing talents.</summary>
public sealed class SkillReferenceCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        foreach (var (skill, line) in tables.Rows<CfgSkillTable>())
        {
            References.RequireOptional(tables, "Skill", line, "TalentId1", "Talent", skill.TalentId1);
            References.RequireOptional(tables, "Skill", line, "TalentId2", "Talent", skill.TalentId2);
            References.RequireOptional(tables, "Skill", line, "TalentId3", "Talent", skill.TalentId3);

            // A passive skill's damage is the talent whose bonus its owner gets.
            if (skill.IsPassive)
            {
                // Required rather than optional: a passive skill with Damage 0 is reported unless
                // a Talent row has Id 0.
                References.Require(tables, "Skill", line, "Damage", "Talent", skill.Damage);
            }

            // Entries with a BuffId of 0 or less are passed over without a lookup.
            foreach (var buff in skill.BuffParams.Where(b => b.BuffId > 0))
            {
                References.Require(tables, "Skill", line, "BuffParams", "Buff", buff.BuffId);
            }
        }

        foreach (var (talent, line) in tables.Rows<CfgTalentTable>())
        {
            References.RequireOptional(tables, "Talent", line, "Depend", "Talent", talent.Depend);
        }
    }
}
