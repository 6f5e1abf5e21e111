using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Sim;

/// <summary>
/// An attentive player's habits between fights, applied through the same rule operations the
/// windows call: open boxes, level and star companions, spend talent points, wear the best
/// pieces, enhance what is worn, then smelt or sell the rest of the bag.
/// </summary>
internal sealed class PlayerPolicy(ConfigContext tables, DataPlayer player, DataTalent talent)
{
    // Enhancement levels bought per visit, so the stones are spread over all worn pieces.
    private const int EnhancePerVisit = 20;

    /// <summary>How many times each habit changed something, for the report.</summary>
    public PolicyCounts Counts { get; } = new();

    public void Visit()
    {
        OpenBoxes();
        LevelCompanions();
        RaiseStars();
        SpendTalentPoints();
        WearBest();
        Enhance();
        ClearBag();
        player.RefreshFight();
    }

    private void OpenBoxes()
    {
        foreach (var box in player.GetItemsByType(EToolsType.Box).Where(i => i.Count > 0).ToList())
        {
            for (var guard = box.Count; guard > 0 && player.GetItemNum(box.TableId) > 0; guard--)
            {
                if (!player.UseItem(box.TableId, 1))
                {
                    break;
                }

                Counts.BoxesOpened++;
            }
        }
    }

    // Pills go to the lowest companion first, never past the main hero.
    private void LevelCompanions()
    {
        var main = player.FindMainRole();
        if (main == null)
        {
            return;
        }

        while (true)
        {
            var next = player.Roles
                .Where(r => r.GetTableRole() is { IsMain: false } && r.Level < main.Level)
                .OrderBy(r => r.Level)
                .FirstOrDefault();
            if (next == null || !player.RoleLevelUp(next.TableId))
            {
                return;
            }

            Counts.CompanionLevels++;
        }
    }

    private void RaiseStars()
    {
        foreach (var role in player.Roles.Where(r => r.GetTableRole() is { IsMain: false }).ToList())
        {
            while (player.RoleStarUp(role.TableId))
            {
                Counts.Stars++;
            }
        }
    }

    // The attribute track first until the next tier opens, then the cheapest open talent of the tree.
    private void SpendTalentPoints()
    {
        var prof = player.FindMainRole()?.GetTableRole()?.Profession ?? 0;
        var tree = tables.GetConfig<CfgTalent>()?.Rows.Where(r => r.Prof == prof).OrderBy(r => r.DotLimit).ToList() ?? [];
        while (talent.RestDot > 0)
        {
            var spentOnTree = talent.TalentDots.Values.Sum();
            if (spentOnTree >= talent.AttrDot || !SpendOnTree(tree))
            {
                if (!talent.AddAttrDot() && !SpendOnTree(tree))
                {
                    return;
                }
            }

            Counts.TalentPoints++;
        }
    }

    private bool SpendOnTree(List<CfgTalentTable> tree)
    {
        foreach (var row in tree)
        {
            var level = talent.GetTalentDot(row.Id);
            var open = talent.AttrDot >= row.DotLimit && level < row.LevelLimit
                && (row.Depend <= 0 || talent.GetTalentDot(row.Depend) > 0);
            if (open && talent.AddTalentDot(row.Id))
            {
                return true;
            }
        }

        return false;
    }

    // Main hero first: each hero takes, slot by slot, the best-scoring bag piece its profession may wear.
    private void WearBest()
    {
        var main = player.FindMainRole();
        foreach (var role in player.Roles.OrderByDescending(r => r == main).ToList())
        {
            var prof = role.GetTableRole()?.Profession ?? 0;
            for (var slot = 0; slot < RoleEntity.EquipSlotCount; slot++)
            {
                var worn = role.Equips[slot];
                var best = player.Equips
                    .Where(e => e.GetTable() is { } row && row.Part == slot && (row.Profession == 0 || row.Profession == prof))
                    .MaxBy(e => e.GetScore());
                if (best != null && best.GetScore() > (worn?.GetScore() ?? -1) && player.DressEquip(role, best))
                {
                    Counts.PiecesWorn++;
                }
            }
        }
    }

    private void Enhance()
    {
        var worn = player.Roles.SelectMany(r => r.Equips).OfType<EquipEntity>().ToList();
        for (var i = 0; i < EnhancePerVisit && worn.Count > 0; i++)
        {
            var weakest = worn.MinBy(e => e.Strength)!;
            if (!player.EnhanceEquip(weakest.Id))
            {
                return;
            }

            Counts.Enhancements++;
        }
    }

    // Whatever no hero wears: white to purple pieces melt (a chance of a better piece), the rest sells.
    private void ClearBag()
    {
        var bag = player.Equips.ToList();
        var melt = bag.Where(e => e.GetTable() is { } row && row.Quality < (int)EEquipQuality.Orange).ToList();
        if (melt.Count > 0)
        {
            player.SmeltEquips(melt);
            Counts.PiecesSmelted += melt.Count;
        }

        foreach (var piece in bag.Except(melt).ToList())
        {
            if (player.SellEquip(piece))
            {
                Counts.PiecesSold++;
            }
        }
    }
}
