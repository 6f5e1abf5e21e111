/*
 * Checks the path from a text key or text id to the string a player sees. Keys go through
 * CfgLanguage, then either through argument formatting or through the label helper, while text id
 * columns are resolved from the generated texts as rows are read. The later tests cover timing:
 * asking before a file has arrived, and switching language while rows are already in use. Loads
 * finish only when the host updates, so the calls to Update decide what is ready.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Tests.Config;

public class LocalizationTests
{
    /// <summary>
    /// The rows hold a duplicate key, a backslash followed by the letter n rather than a real line
    /// break, and a text that is not a valid format string.
    /// </summary>
    private static GameConfigHarness WithLanguage()
    {
        var harness = new GameConfigHarness();
        harness.Load<CfgLanguage, CfgLanguageTable>(
            Cells.Of(("Id", 1), ("Key", "UIRole_RoleLock"), ("Cn", "等级{0}解锁"), ("Jp", "jp")),
            Cells.Of(("Id", 2), ("Key", "UIRole_RoleLock"), ("Cn", "later row")),
            Cells.Of(("Id", 3), ("Key", "Two_Lines"), ("Cn", "a\\nb {0}")),
            Cells.Of(("Id", 4), ("Key", "Broken"), ("Cn", "{x}")));
        return harness;
    }

    /// <summary>
    /// The sheet returns raw text with {0} still in it. An unknown key comes back as itself and
    /// logs nothing, so a missing translation shows only on screen.
    /// </summary>
    [Fact]
    public void Keys_resolve_to_the_first_row_and_unknown_keys_to_themselves()
    {
        using var harness = WithLanguage();
        var language = harness.Game.GetConfig<CfgLanguage>()!;

        Assert.Equal("等级{0}解锁", language.GetLanguage("UIRole_RoleLock"));
        Assert.Equal("UIRole_Missing", language.GetLanguage("UIRole_Missing"));
        Assert.Equal(string.Empty, language.GetLanguage(string.Empty));
        Assert.Empty(harness.Warnings);
    }

    /// <summary>
    /// The two routes differ: GetLanguage on the game fills in arguments but leaves the backslash
    /// and n alone, while UILocalization makes the line break and leaves {0}. The text "{x}" cannot
    /// be formatted, so it is returned as it is and one line is logged.
    /// </summary>
    [Fact]
    public void GameTools_formats_arguments_and_labels_turn_backslash_n_into_line_breaks()
    {
        using var harness = WithLanguage();

        Assert.Equal("等级12解锁", harness.Game.GetLanguage("UIRole_RoleLock", 12));
        Assert.Equal("a\\nb 5", harness.Game.GetLanguage("Two_Lines", 5));
        Assert.Equal("a\nb {0}", UILocalization.GetLanguage(harness.Game, "Two_Lines"));
        Assert.Equal("{x}", harness.Game.GetLanguage("Broken", 1));
        Assert.Single(harness.GameLines.Lines);
    }

    /// <summary>
    /// The generated texts must be loaded before this table, since names are looked up during
    /// reading. An id with no text, such as 99, gives an empty name and a warning but keeps the
    /// row.
    /// </summary>
    [Fact]
    public void Text_id_columns_resolve_through_the_generated_texts_while_rows_are_read()
    {
        using var harness = new GameConfigHarness();

        var sheet = harness.Load<CfgBuff, CfgBuffTable>(Cells.Of(("Id", 1), ("Name", 1)), Cells.Of(("Id", 2), ("Name", 99)));

        Assert.Equal("名字", sheet.GetRow(1)!.Name);
        Assert.Equal(string.Empty, sheet.GetRow(2)!.Name);
        Assert.Equal(["Faild to get table. File is Config/AutoGenerateLanguage, key is 99"], harness.Warnings);
        Assert.Equal("名字", LANG.Convert(harness.Game, 1));
    }

    [Fact]
    public void Localized_components_set_their_texts()
    {
        using var harness = WithLanguage();
        var text = new UILocalizeText { KeyWord = "Two_Lines" };
        var dropdown = new UILocalizeDropdown { Keywords = ["UIRole_RoleLock", "Two_Lines"] };
        string? shown = null;
        string? caption = null;
        var options = new string[3];

        text.Start(harness.Game, t => shown = t);
        // Selects index 1 of three options with only two keywords. The caption takes the second
        // text, and option 2 gets an empty string and a warning.
        dropdown.Apply(harness.Game, 1, 3, c => caption = c, (i, t) => options[i] = t);

        Assert.Equal("a\nb {0}", shown);
        Assert.Equal("a\nb {0}", caption);
        Assert.Equal(["等级{0}解锁", "a\nb {0}", string.Empty], options);
        Assert.Equal(["[Game] UILocalizationDropdown : index is out range 2"], harness.GameLines.Texts(Framework.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Asking_before_the_language_file_is_ready_does_not_freeze_an_empty_map()
    {
        using var harness = new GameConfigHarness();
        harness.Assets.Files["Config/Language"] = CellWriter.File<CfgLanguageTable>(Cells.Of(("Id", 1), ("Key", "K"), ("Cn", "文本")));
        var language = harness.Service.LoadSheet<CfgLanguage>("Config/Language")!;

        // The file is requested but arrives only with the next Update, so the key comes back
        // unchanged. If this early call kept a key map built from no rows, the lookup after the
        // update would still return "K".
        Assert.Equal("K", language.GetLanguage("K"));
        harness.Host.Update(1f / 60);

        Assert.Equal("文本", language.GetLanguage("K"));
    }
    [Fact]
    public void Switching_reads_the_text_id_columns_again_into_the_same_rows_and_a_pack_that_does_not_load_changes_nothing()
    {
        using var harness = WithLanguage();
        var chinese = GameLanguage.SimplifiedChinese;
        harness.Assets.Files[chinese.GeneratedLocation] = CellWriter.File<CfgAutoGenerateLanguageTable>(
            Cells.Of(("Id", 0), ("Lang", string.Empty)), Cells.Of(("Id", 1), ("Lang", "阿尔德里克")));
        harness.Assets.Files[chinese.LanguageLocation] = CellWriter.File<CfgLanguageTable>(
            Cells.Of(("Id", 1), ("Key", "UIRole_RoleLock"), ("Cn", "{0}级解锁")));
        var roles = harness.Load<CfgRole, CfgRoleTable>(Cells.Of(("Id", 1), ("Name", 1)));
        // With the file gone, the asset service hands null to the loader, which is how the switch
        // back to English fails later on.
        harness.Assets.Files.Remove(GameLanguage.English.GeneratedLocation);
        var hero = roles.GetRow(1)!;
        // Marks the row so that the test can tell a fresh read from an untouched name.
        hero.Name = "changed by hand";
        var results = new List<bool>();

        // A successful switch needs two updates before it reports true. The rows are refilled in
        // place, so references such as hero stay valid, but values set by hand are overwritten.
        harness.Game.SwitchLanguage(chinese, results.Add);
        harness.Host.Update(1f / 60);
        harness.Host.Update(1f / 60);

        Assert.Equal([true], results);
        Assert.Same(hero, harness.Game.GetTable<CfgRoleTable>(1));
        Assert.Equal("阿尔德里克", hero.Name);
        Assert.Equal("12级解锁", harness.Game.GetLanguage("UIRole_RoleLock", 12));

        // English is gone from the files: the switch back fails and Chinese stays in place.
        harness.Game.SwitchLanguage(GameLanguage.English, results.Add);
        harness.Host.Update(1f / 60);

        Assert.Equal([true, false], results);
        Assert.Equal(chinese, harness.Game.Language);
        Assert.Equal("12级解锁", harness.Game.GetLanguage("UIRole_RoleLock", 12));
    }
}
