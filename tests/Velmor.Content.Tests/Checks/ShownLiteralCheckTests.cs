/*
 * Runs ShownLiteralCheck over a scratch source tree and compares its complete error list with the
 * expected one. The Code sample mixes literals that must be reported with ones that must not, so a
 * missed text and a false alarm both fail the same assertion. ContentFolder writes the files, and
 * CheckRun returns the errors as text.
 */
using Velmor.Content.Checks;

namespace Velmor.Content.Tests.Checks;

/// <summary>Shown texts written in the game's code, against keys, locations and log lines.</summary>
public sealed class ShownLiteralCheckTests
{
    /// <summary>
    /// Line and column numbers in the expected errors count from the top of this text after its
    /// indentation is stripped, so adding or moving a line here shifts them.
    /// </summary>
    private const string Code = """
        namespace Game;

        public sealed class Role
        {
            public const string FreeText = "免费";
            public const string PowerPrefix = "FP : ";
            public const string AssetPrefix = "Languages/";
            public const string RecordPrefix = "VelMor_LocalData_";

            public void Show(int level)
            {
                txtName.Text = row.Name + "Lv" + level;
                txtTitle.Text = Game.GetLanguage("UIRole_Title");
                txtLevel.Text = Game.GetLanguage("LV{0}", level);
                txtCount.Text = count + "/" + max;
                Game.ShowDialog("Are you sure?");
                GameLog.Warning("Could not show 关卡 " + level);
                throw new InvalidOperationException("No hero window");
                // txtName.Text = "注释";
                Name = reader.ReadTextId("Name");
                txtRich.Text = "<color=#ff0000>" + value + "</color>";
            }
        }
        """;

    [Fact]
    public void Words_the_code_puts_on_screen_are_reported_and_keys_locations_and_logs_are_not()
    {
        // The "../src" paths land beside the content folder, which is where the check finds the
        // sources.
        using var folder = new ContentFolder()
            .With("tables/Item.tsv", "Id\n")
            .With("../src/Velmor/Ui/Role.cs", Code)
            .With("../src/Velmor/Core/GameLog.cs", "public static class GameLog { public const string Prefix = \"[Game] \"; }")
            .With("../src/Velmor.Desktop/Program.cs", "class P { void M() { game.StatusText = \"Velmor is already running\"; } }");

        Assert.Equal(
            [
                "src/Velmor/Ui/Role.cs:5:37: the shown text \"免费\" is written in code; give it a Language key",
                "src/Velmor/Ui/Role.cs:6:40: the shown text \"FP : \" is written in code; give it a Language key",
                "src/Velmor/Ui/Role.cs:12:36: the shown text \"Lv\" is written in code; give it a Language key",
                "src/Velmor/Ui/Role.cs:16:26: the shown text \"Are you sure?\" is written in code; give it a Language key",
            ],
            CheckRun.Errors(folder, new ShownLiteralCheck()));
    }
}
