/*
 * Builds the Award table, one row per award: an id and its candidates in a single cell. Tool,
 * Resource and EquipCandidates write candidates as four numbers joined by underscores (kind of
 * thing, id, count, weight), and Join puts semicolons between them. Award lists the fixed rows
 * first, then one equipment row per further level.
 */
namespace Velmor.Content.Generate;

/// <summary>
/// Award draws: one candidate is drawn by weight. Stage drop lists and item contents name them by id.
/// Equipment awards are one per equipment level; award 4 is the level-1 one, which the main hero's
/// equipment-drop bonus scales (the bonus applies to award 4 only).
/// </summary>
public static class AwardTable
{
    public const int GemAward = 1, ChestAward = 2, MaterialAward = 3, StarterEquipAward = 4;
    public const int IronChestAward = 5, SilverChestAward = 6, GoldenChestAward = 7, FineGemAward = 8;
    public const int EquipAwardBase = 4000; // + equipment level 10 … 100

    // Equipment candidate weight by quality (white … orange), per kind.
    public static readonly int[] EquipQualityWeight = [0, 40, 30, 20, 8, 2];

    /// <summary>
    /// Award adds 1 or 2 to these ids for the higher gems, so entries must leave room for that. The
    /// chest rows spell their gem ids out, so a new entry here does not reach them.
    /// </summary>
    public static readonly int[] GemLines = [20101, 20201, 20301, 20401];

    public static TsvTable Award()
    {
        var table = new TsvTable("Award", "Id", "Items");
        // Each line gives its first gem weight 24 and the next one weight 1, so 20101 and 20102
        // share 25 and the four lines total 100.
        table.Add(GemAward, Join(GemLines.Select(g => Tool(g, 1, 24)).Concat(GemLines.Select(g => Tool(g + 1, 1, 1)))));
        table.Add(ChestAward, Join([
            Tool(30003, 1, 40), Tool(40003, 1, 30), Tool(30002, 1, 12), Tool(40002, 1, 10), Tool(30001, 1, 4), Tool(40001, 1, 4)]));
        // Weights need not total 100: this row comes to 98 and the fine gem row to 80.
        table.Add(MaterialAward, Join([
            Tool(60001, 1, 40), Tool(60001, 3, 10), Tool(60002, 1, 20), Tool(10001, 1, 4),
            Tool(1001, 1, 6), Tool(1002, 1, 6), Tool(1003, 1, 6), Tool(1004, 1, 6)]));
        table.Add(StarterEquipAward, EquipCandidates(1));
        table.Add(IronChestAward, Join([
            Tool(60001, 3, 30), Tool(60002, 3, 25), Tool(20101, 1, 5), Tool(20201, 1, 5), Tool(20301, 1, 5),
            Tool(20401, 1, 5), Resource(1001, 20, 10), Resource(1004, 500, 10), Tool(10001, 1, 5)]));
        table.Add(SilverChestAward, Join([
            Tool(60001, 6, 30), Tool(60002, 6, 25), Tool(20102, 1, 4), Tool(20202, 1, 4), Tool(20302, 1, 4),
            Tool(20402, 1, 4), Resource(1001, 50, 12), Resource(1004, 2000, 10), Tool(10001, 2, 7)]));
        table.Add(GoldenChestAward, Join([
            Tool(60001, 12, 25), Tool(60002, 12, 25), Tool(20103, 1, 3), Tool(20203, 1, 3), Tool(20303, 1, 3),
            Tool(20403, 1, 3), Resource(1001, 120, 15), Resource(1004, 8000, 8), Tool(10001, 4, 15)]));
        table.Add(FineGemAward, Join(GemLines.Select(g => Tool(g + 1, 1, 15)).Concat(GemLines.Select(g => Tool(g + 2, 1, 5)))));
        // Skips the first level, whose row is the starter award above, so level 1 must stay first
        // in Levels. Level 10 becomes award 4010.
        foreach (var level in EquipmentCatalog.Levels.Skip(1))
        {
            table.Add(EquipAwardBase + level, EquipCandidates(level));
        }

        return table;
    }

    /// <summary>
    /// Range(1, 5) yields qualities 1 to 5, so index 0 of the weights is not used. Quality 3 of a
    /// kind ends in _1_20, and each kind adds 100 to the row's total weight.
    /// </summary>
    private static string EquipCandidates(int level) => Join(
        EquipmentCatalog.Kinds.SelectMany(kind => Enumerable.Range(1, 5).Select(q =>
            $"40000_{EquipmentCatalog.EquipId(level, kind, q)}_1_{EquipQualityWeight[q]}")));

    private static string Tool(int id, int count, int weight) => $"30000_{id}_{count}_{weight}";

    private static string Resource(int id, int count, int weight) => $"10000_{id}_{count}_{weight}";

    private static string Join(IEnumerable<string> candidates) => string.Join(';', candidates);
}
