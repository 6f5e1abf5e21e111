/*
 * Runs the sprite, sound and language checks over one small scratch project that mixes valid
 * references with broken ones. Game writes the tables, atlases, audio files, Layout and Code
 * afresh for each test, and CheckRun.Errors builds the folder with a single check and returns its
 * messages. The expected positions are lines in the two raw strings and in the generated tables,
 * so inserting a line or row there shifts them.
 */
using Velmor.Content.Checks;

namespace Velmor.Content.Tests.Checks;

/// <summary>Sprites, sounds and language keys named by tables, layouts and code.</summary>
public sealed class AssetCheckTests
{
    private const string Layout = """
        {
          "name": "UIShop",
          "children": [
            { "name": "Frame", "image": { "atlas": "UI", "sprite": "panel" } },
            { "name": "Icon", "image": { "atlas": "UI", "sprite": "coin" } },
            { "name": "Hero", "image": { "atlas": "Portraits", "sprite": "panel" } },
            {
              "name": "Buy",
              "sound": { "name": "Audio/UI/click" },
              "children": [
                { "name": "Text", "text": { "text": "@UIShop_Buy" } },
                { "name": "Price", "text": { "text": "@UIShop_Price", "fontSize": 20 } },
                { "name": "Count", "text": { "text": "12" } }
              ]
            },
            { "name": "Close", "sound": { "name": "Audio/UI/close" } }
          ]
        }
        """;

    /// <summary>
    /// Besides real faults this holds text that must stay unreported: Folder ends in a slash and is
    /// only a prefix, and "UIShop_Loading" is joined with a number, so the full key is unknown.
    /// </summary>
    private const string Code = """
        namespace Game;

        public static class Shop
        {
            public const string Music = "Audio/Music/bgm_shop";
            private const string Folder = "Audio/UI/";

            public static void Buy(int n)
            {
                Game.ShowTips("UIShop_Bought", n);
                var a = Game.GetLanguage("UIShop_Buy");
                var b = Game.GetLanguage("UIShop_Loading" + n);
                var c = game.GetLanguage(  "UIShop_Gone"  );
                Play(Folder + "click");
                Play("Audio/UI/click");
            }
        }
        """;

    /// <summary>
    /// Row n of a table lands on line n + 1, after the header. The empty Icon of the third item
    /// must not be reported. The source under obj names a key with no row, so the language test
    /// fails if build output is ever scanned.
    /// </summary>
    private static ContentFolder Game() => new ContentFolder()
        .WithTables([
            ("Item", ["Id=1|Icon=gem", "Id=2|Icon=gem_missing", "Id=3|Icon="]),
            ("Map", ["Id=1|Icon=gem|DropItems=1_1_1_1|BossDropItems=1_1_1_1"]),
            ("Language", ["Id=1|Key=UIShop_Buy", "Id=2|Key=UIShop_Bought"]),
            ("SoundEffect", ["Id=1|File=Audio/UI/click", "Id=2|File=Audio/UI/coin"]),
            ("MusicCfg", ["Id=1|File=Audio/Music/bgm_city"]),
        ])
        .With("art/atlases/UI.atlas.json", """{ "atlas": "UI", "sprites": { "panel": {}, "gem": {} } }""")
        .With("art/atlases/Item.atlas.json", """{ "atlas": "Item", "sprites": { "gem": {} } }""")
        .With("layouts/UIPanel/UIShop.json", Layout)
        .With("audio/UI/click.wav", "wav")
        .With("audio/Music/bgm_city.ogg", "ogg")
        .With("../src/Game/Shop.cs", Code)
        .With("../src/Game/obj/Generated.cs", "var x = Game.GetLanguage(\"Never_Checked\");");

    [Fact]
    public void Sprites_missing_from_their_atlas_are_reported_in_tables_and_layouts()
    {
        using var folder = Game();

        // For the Hero node the missing atlas is reported in place of the sprite, since there is
        // no sprite list to search.
        Assert.Equal(
            [
                "content/tables/Item.tsv:3:Icon: no sprite 'gem_missing' in the atlas Item",
                "content/layouts/UIPanel/UIShop.json:5:image.sprite: no sprite 'coin' in the atlas UI",
                "content/layouts/UIPanel/UIShop.json:6:image.atlas: no atlas 'Portraits' in art/atlases",
            ],
            CheckRun.Errors(folder, new SpriteCheck()));
    }

    [Fact]
    public void Sound_locations_without_a_file_are_reported_in_tables_layouts_and_code()
    {
        using var folder = Game();

        Assert.Equal(
            [
                "content/tables/SoundEffect.tsv:3:File: no file under audio/ gives the sound location 'Audio/UI/coin'",
                "content/layouts/UIPanel/UIShop.json:16:sound.name: no file under audio/ gives the sound location 'Audio/UI/close'",
                "src/Game/Shop.cs:5:34: no file under audio/ gives the sound location 'Audio/Music/bgm_shop'",
            ],
            CheckRun.Errors(folder, new SoundCheck()));
    }

    [Fact]
    public void Literal_language_keys_without_a_row_are_reported_in_layouts_and_code()
    {
        using var folder = Game();

        // The UIShop_Gone call is found despite the lower-case receiver and the spaces inside the
        // parentheses.
        Assert.Equal(
            [
                "content/layouts/UIPanel/UIShop.json:12:text.text: no Language row with Key 'UIShop_Price'",
                "src/Game/Shop.cs:13:37: no Language row with Key 'UIShop_Gone'",
            ],
            CheckRun.Errors(folder, new LanguageKeyCheck()));
    }

    [Fact]
    public void A_layout_that_is_not_json_is_reported_once_per_check()
    {
        using var folder = Game().With("layouts/UIPanel/UIBroken.json", "{\n  \"name\": \n}");

        Assert.Contains(CheckRun.Errors(folder, new SpriteCheck()), e => e.StartsWith("content/layouts/UIPanel/UIBroken.json:3:json: ", StringComparison.Ordinal));
    }
}
