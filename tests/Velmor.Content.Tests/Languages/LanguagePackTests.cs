using Velmor.Config;
using Velmor.Content.Building;
using Velmor.Content.Checks;
using Velmor.Content.Tables;
using Velmor.Content.Tests.Checks;
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Content.Tests.Languages;

/// <summary>A second pack beside the tables: compiled to the English ids, checked for gaps and arguments.</summary>
public sealed class LanguagePackTests
{
    private static ContentFolder Game(string keys, string generated) => new ContentFolder()
        .WithTables([
            ("Language", ["Id=1|Key=UIShop_Buy|Cn=Buy", "Id=2|Key=UIShop_Left|Cn={0} of {1} left"]),
            ("Item", ["Id=1|Name=Sword|Des=Sharp", "Id=2|Name=Shield|Des=Sharp"]),
        ])
        .With("languages/zh-Hans/Language.tsv", "Key\tText\n" + keys)
        .With("languages/zh-Hans/AutoGenerateLanguage.tsv", "Source\tText\n" + generated);

    [Fact]
    public void A_pack_compiles_to_the_english_ids_and_shows_its_own_column()
    {
        using var folder = Game("UIShop_Left\t剩余{0}/{1}\nUIShop_Buy\t购买\n", "Sharp\t锋利\nShield\t盾\nSword\t剑\n");
        var diagnostics = new Diagnostics();

        var items = ContentBuilder.Build(folder.Content, GameTables.Registry, diagnostics, [new LanguagePackCheck()]);

        Assert.Empty(diagnostics.Errors);
        var language = Load<CfgLanguage>(items, GameLanguage.SimplifiedChinese.LanguageLocation, _ => string.Empty);
        Assert.Equal([(1, "UIShop_Buy", "购买"), (2, "UIShop_Left", "剩余{0}/{1}")], language.Rows.Select(r => (r.Id, r.Key, r.Cn)));
        var english = Load<CfgAutoGenerateLanguage>(items, GameLanguage.English.GeneratedLocation, _ => string.Empty);
        var chinese = Load<CfgAutoGenerateLanguage>(items, GameLanguage.SimplifiedChinese.GeneratedLocation, _ => string.Empty);
        Assert.Equal(
            english.Rows.Select(r => (r.Id, r.Lang switch { "Sword" => "剑", "Sharp" => "锋利", "Shield" => "盾", _ => "?" })),
            chinese.Rows.Select(r => (r.Id, r.Lang)));
    }

    [Fact]
    public void Texts_the_english_pack_does_not_have_or_written_twice_fail_the_build()
    {
        using var folder = Game("UIShop_Left\t剩余{0}/{1}\nUIShop_Gone\t没了\nUIShop_Left\t又一次\n", "Sword\t剑\nAxe\t斧\n");

        Assert.Equal(
            [
                "content/languages/zh-Hans/Language.tsv:3:Key: no Language row of the English pack has this key",
                "content/languages/zh-Hans/Language.tsv:4:Key: written twice (first on line 2)",
                "content/languages/zh-Hans/AutoGenerateLanguage.tsv:3:Source: no text-id cell of the tables holds this text",
            ],
            CheckRun.Errors(folder, new LanguagePackCheck()));
    }

    [Fact]
    public void Gaps_and_other_arguments_fail_the_build()
    {
        using var folder = Game("UIShop_Left\t剩余{0}\n", "Sword\t剑\nSharp\t锋利{0}\n");

        Assert.Equal(
            [
                "content/languages/zh-Hans/Language.tsv:1:Key: no text for the key: 'UIShop_Buy' (1 in all)",
                "content/languages/zh-Hans/Language.tsv:2:Text: takes {0} where the English text takes {0} {1}",
                "content/languages/zh-Hans/AutoGenerateLanguage.tsv:1:Source: no text for the generated text: 'Shield' (1 in all)",
                "content/languages/zh-Hans/AutoGenerateLanguage.tsv:3:Text: takes {0} where the English text takes no arguments",
            ],
            CheckRun.Errors(folder, new LanguagePackCheck()));
    }

    [Fact]
    public void A_pack_marked_in_progress_warns_of_its_gaps_and_shows_english_there()
    {
        using var folder = Game("UIShop_Left\t剩余{0}/{1}\n", string.Empty).With("languages/zh-Hans/.in-progress", string.Empty);
        var diagnostics = new Diagnostics();

        var items = ContentBuilder.Build(folder.Content, GameTables.Registry, diagnostics, [new LanguagePackCheck()]);

        Assert.Empty(diagnostics.Errors);
        Assert.Equal(2, diagnostics.Warnings.Count(w => w.Contains("no text for", StringComparison.Ordinal)));
        Assert.Equal(
            ["Buy", "剩余{0}/{1}"],
            Load<CfgLanguage>(items, GameLanguage.SimplifiedChinese.LanguageLocation, _ => string.Empty).Rows.Select(r => r.Cn));
    }

    private static T Load<T>(IReadOnlyList<ContentItem> items, string location, Func<int, string> resolve)
        where T : ConfigSheet, new()
    {
        var sheet = new T();
        sheet.ParseBytes(items.Single(i => i.Location == location).Data, resolve);
        return sheet;
    }
}
