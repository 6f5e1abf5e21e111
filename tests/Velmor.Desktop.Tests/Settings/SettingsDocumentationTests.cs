using Velmor.Platform.Settings;
using Velmor.TestSupport;

namespace Velmor.Desktop.Tests.Settings;

public sealed class SettingsDocumentationTests
{
    [Fact]
    public void The_readme_documents_every_setting_and_its_variable()
    {
        var readme = File.ReadAllText(FindReadme());

        Assert.All(SettingCatalog.All, setting =>
        {
            Assert.Contains($"`{setting.Key}`", readme, StringComparison.Ordinal);
            Assert.Contains($"`{setting.EnvironmentVariable}`", readme, StringComparison.Ordinal);
        });
        Assert.Equal(SettingCatalog.All.Count, SettingCatalog.All.Select(s => s.Key).Distinct().Count());
        Assert.Equal(SettingCatalog.All.Count, SettingCatalog.All.Select(s => s.EnvironmentVariable).Distinct().Count());
    }

    private static string FindReadme() => RepositoryFolder.Combine("README.md");
}
