using Velmor.Core;
using Velmor.Desktop.Text;

namespace Velmor.Desktop.Tests.Text;

/// <summary>The start-up line comes from the built language table of the start's language.</summary>
public sealed class StartupTextsTests : IDisposable
{
    private static readonly string BuiltContent = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly DirectoryInfo _empty = Directory.CreateTempSubdirectory("velmor-startup-");

    public void Dispose() => _empty.Delete(recursive: true);

    [Fact]
    public void Each_language_reads_its_own_built_table()
    {
        var english = StartupTexts.Load(BuiltContent, GameLanguage.English);
        var chinese = StartupTexts.Load(BuiltContent, GameLanguage.SimplifiedChinese);

        Assert.Equal(new StartupTexts("Starting", "Velmor is already running"), english);
        Assert.Equal(new StartupTexts("正在启动", "维尔摩已在运行"), chinese);
    }

    [Fact]
    public void A_missing_or_damaged_table_still_says_why_a_second_copy_quits()
    {
        Assert.Same(StartupTexts.Unreadable, StartupTexts.Load(_empty.FullName, GameLanguage.English));

        Directory.CreateDirectory(Path.Combine(_empty.FullName, "Config"));
        File.WriteAllBytes(Path.Combine(_empty.FullName, GameLanguage.English.LanguageLocation), [1, 2, 3, 4, 5, 6, 7, 8]);
        Assert.Same(StartupTexts.Unreadable, StartupTexts.Load(_empty.FullName, GameLanguage.English));
    }
}
