using Velmor.Content.Building;
using Velmor.Content.Checks;
using Velmor.Content.Tables;

namespace Velmor.Content.Tests.Checks;

/// <summary>Builds a scratch content folder with the game's row classes and one check.</summary>
internal static class CheckRun
{
    /// <summary>The errors, with the scratch folder's path left off ("content/tables/Role.tsv:2:Skills: …").</summary>
    public static List<string> Errors(ContentFolder folder, IContentCheck check)
    {
        var diagnostics = new Diagnostics();
        ContentBuilder.Build(folder.Content, GameTables.Registry, diagnostics, [check]);
        return [.. diagnostics.Errors.Select(e => e.Replace(folder.Root + Path.DirectorySeparatorChar, "", StringComparison.Ordinal))];
    }

    public static ContentFolder WithTables(this ContentFolder folder, IEnumerable<(string Name, string[] Rows)> tables)
    {
        foreach (var (name, rows) in tables)
        {
            folder.With($"tables/{name}.tsv", GameTables.Tsv(name, rows));
        }

        return folder;
    }
}
