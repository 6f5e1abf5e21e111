using Velmor.Desktop.Ads;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Text;
using Velmor.TestSupport;

namespace Velmor.Desktop.Tests.Rendering;

/// <summary>
/// The host draws a few screens of its own (the start-up line, the crash screen, the sponsored clip) from language
/// keys it names in code: a key without a row would fall back to English, or to no screen.
/// </summary>
public sealed class HostTextKeyTests
{
    public static TheoryData<string> HostKeys() =>
        [.. CrashTexts.Keys.Concat(CrashTexts.DamagedKeys).Concat([SponsoredClipOverlay.TitleKey, SponsoredClipOverlay.FailedKey, SponsoredClipOverlay.FinishedKey]).Concat(StartupTexts.Keys).Distinct()];

    [Theory]
    [MemberData(nameof(HostKeys))]
    public void Every_key_the_host_draws_has_an_English_and_a_Chinese_row(string key)
    {
        var english = File.ReadLines(RepositoryFolder.Combine("content", "tables", "Language.tsv")).Select(l => l.Split('\t')).Where(c => c.Length > 2);
        var chinese = File.ReadLines(RepositoryFolder.Combine("content", "languages", "zh-Hans", "Language.tsv")).Select(l => l.Split('\t')).Where(c => c.Length > 1);

        Assert.Contains(english, c => c[1] == key && c[2].Length > 0);
        Assert.Contains(chinese, c => c[0] == key && c[1].Length > 0);
    }
}
