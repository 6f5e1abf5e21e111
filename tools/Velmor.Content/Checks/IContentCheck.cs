using Velmor.Content.Tables;

namespace Velmor.Content.Checks;

/// <summary>
/// A rule over the compiled tables as a whole (an id that must exist in another table, a
/// stage chain that must close). Runs after every table compiled; reports through
/// <see cref="ContentTables.Report"/> so each finding names file, row and column. The CLI runs
/// every implementation in this assembly that has a parameterless constructor.
/// </summary>
public interface IContentCheck
{
    void Check(ContentTables tables);
}
