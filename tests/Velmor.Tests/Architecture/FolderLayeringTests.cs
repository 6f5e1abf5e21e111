/*
 * Enforces the folder graph by reading source text, not compiled types. For each folder in
 * Allowed, the theory walks its .cs files line by line, cuts comments and looks for Velmor
 * namespaces with a regular expression; a name outside the folder's list is reported. Two further
 * facts guard the check itself: one that no folder is missing from the table, one that the pattern
 * still finds a use.
 */
using System.Text.RegularExpressions;
using Velmor.TestSupport;

namespace Velmor.Tests.Architecture;

/// <summary>
/// The game's folders form a one-way graph: Core at the bottom, then Config, Player, Battle and
/// Ui; Platform beside them; Boot, which assembles the game, on top. A file that names a
/// folder its own may not use fails here, with the file and the line.
/// </summary>
public sealed partial class FolderLayeringTests
{
    /// <summary>
    /// The lists are complete, not inherited: Battle names Core and Config although Player already
    /// uses them. A new folder needs an entry here and its name in the pattern of GameNamespace, or
    /// uses of it go unnoticed.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Core"] = [],
        ["Config"] = ["Core"],
        ["Player"] = ["Core", "Config"],
        ["Battle"] = ["Core", "Config", "Player"],
        ["Platform"] = ["Core"],
        ["Ui"] = ["Core", "Config", "Player", "Battle", "Platform"],
        ["Boot"] = ["Core", "Config", "Player", "Battle", "Platform", "Ui"],
    };

    public static TheoryData<string> Folders => [.. Allowed.Keys];

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_uses_only_the_folders_below_it(string folder)
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Velmor", folder);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = StripComment(lines[i]);
                foreach (Match m in GameNamespace().Matches(code))
                {
                    var used = m.Groups[1].Value;
                    // A folder may name itself without being listed. The lookup by folder cannot
                    // miss, since the theory's cases are the table's own keys.
                    if (used != folder && !Allowed[folder].Contains(used))
                    {
                        // Collected and not asserted at once, so one run shows all wrong uses in
                        // the folder; i + 1 turns the index into an editor's line number.
                        wrong.Add($"{Path.GetRelativePath(root, file)}:{i + 1} uses {used}");
                    }
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_graph()
    {
        // bin and obj are build output, not folders of the game.
        var folders = Directory.GetDirectories(Path.Combine(RepositoryRoot(), "src", "Velmor"))
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj"));
        Assert.All(folders, name => Assert.Contains(name!, Allowed.Keys));
    }

    [Fact]
    public void The_check_sees_a_use_of_a_folder_above()
    {
        // Velmor.Framework is not among the pattern's names, so it yields no match and only "Ui"
        // is found.
        Assert.Equal(["Ui"], GameNamespace().Matches("using Velmor.Ui; var x = Velmor.Framework.Y;").Select(m => m.Groups[1].Value));
    }

    /// <summary>
    /// Cuts at the first "//" on the line, wherever it stands, so a namespace mentioned in a
    /// comment does not count as a use.
    /// </summary>
    private static string StripComment(string line)
    {
        var at = line.IndexOf("//", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    private static string RepositoryRoot() => RepositoryFolder.Root;

    /// <summary>
    /// Group 1 is the folder name. The closing \b demands a whole word, so a name such as
    /// Velmor.UiKit does not count as Ui.
    /// </summary>
    [GeneratedRegex(@"\bVelmor\.(Core|Config|Player|Battle|Ui|Platform|Boot)\b")]
    private static partial Regex GameNamespace();
}
