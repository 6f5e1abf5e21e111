using Velmor.Content.Generate;

namespace Velmor.Content.Tests.Generate;

[Trait("Category", "Generate")]
public sealed class GeneratedTablesTests
{
    /// <summary>
    /// With VELMOR_REGENERATE=1 this rewrites the generated tables; otherwise it checks that the
    /// committed files are what the curves produce, so a hand edit of a generated table is caught.
    /// </summary>
    [Fact]
    public void CommittedTablesMatchTheGenerator()
    {
        var contentRoot = RepositoryPaths.ContentRoot();
        if (Environment.GetEnvironmentVariable("VELMOR_REGENERATE") == "1")
        {
            ContentGenerator.Run(contentRoot);
        }

        foreach (var table in ContentGenerator.Tables())
        {
            var path = Path.Combine(contentRoot, "tables", table.ConfigName + ".tsv");
            Assert.True(File.Exists(path), $"{path} is missing; run the generator.");
            Assert.True(table.ToText() == File.ReadAllText(path), $"{table.ConfigName}.tsv differs from the generator's output.");
        }
    }
}
