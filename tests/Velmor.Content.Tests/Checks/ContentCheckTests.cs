/*
 * Shows that a check handed to ContentBuilder.Build sees compiled rows, and that its reports end
 * up among the errors with file, line and column.
 */
using Velmor.Content.Building;
using Velmor.Content.Checks;
using Velmor.Content.Tables;

namespace Velmor.Content.Tests.Checks;

public sealed class ContentCheckTests
{
    [Fact]
    public void Checks_see_the_compiled_rows_and_report_at_file_row_and_column()
    {
        using var folder = new ContentFolder().WithSample()
            .With("tables/Hero.tsv", "Id\tName\tSpeed\tRare\tSkills\tDesc\tDrops\tRewards\n1\tA\t1\t0\t1\tD\t1_1_1_1\t1_1_1\n2\tB\t1\t0\t9\tD\t1_1_1_1\t1_1_1\n");
        var diagnostics = new Diagnostics();

        ContentBuilder.Build(folder.Content, TestRows.HeroAndItem(), diagnostics, [new SkillsAreItems()]);

        Assert.Equal([$"{Path.Combine(folder.Content, "tables", "Hero.tsv")}:3:Skills: no Item with Id 9"], diagnostics.Errors);
    }

    /// <summary>
    /// Passes on the line that came with the row, which lets Report point into the source table.
    /// </summary>
    private sealed class SkillsAreItems : IContentCheck
    {
        public void Check(ContentTables tables)
        {
            foreach (var (hero, line) in tables.Rows<HeroRow>())
            {
                foreach (var skill in hero.Skills.Where(s => !tables.HasId("Item", s)))
                {
                    tables.Report("Hero", line, "Skills", $"no Item with Id {skill}");
                }
            }
        }
    }
}
