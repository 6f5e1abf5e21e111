/*
 * Supplies the records that the DataService tests load and save, with priorities and save flags
 * chosen to cover the sorting and saving rules. The hooks in TracedRecord append a line to
 * RecordTrace, from which the tests read the order of events.
 */
using Velmor.Framework.Records;

namespace Velmor.Framework.Tests.Records;

/// <summary>What the test records saw, per test flow.</summary>
internal static class RecordTrace
{
    /// <summary>
    /// AsyncLocal keeps the lines of tests running in parallel apart, which a plain static list
    /// would mix.
    /// </summary>
    private static readonly AsyncLocal<List<string>> Lines = new();

    public static List<string> Current => Lines.Value ??= [];

    /// <summary>
    /// Installs a new list rather than clearing, so a list fetched earlier keeps its lines.
    /// </summary>
    public static void Reset() => Lines.Value = [];
}

internal abstract class TracedRecord : SaveRecord
{
    protected internal override void OnCreate() =>
        RecordTrace.Current.Add($"create {GetType().Name} key={StorageKey}");

    protected internal override void OnUpdate() =>
        RecordTrace.Current.Add($"update {GetType().Name} dirty={IsDirty}");
}

[RecordDeclaration(isSave: false, priority: -2)]
internal sealed class TestRuntime : TracedRecord
{
    public int Ticks = 0;
}

[RecordDeclaration(isSave: true, priority: -1)]
internal sealed class TestPlayer : TracedRecord
{
    public string? Name = null;
    public long Gold;
    public int GenerateId = 100;
    public List<int> Items = [];
}

[RecordDeclaration(isSave: true, priority: 0)]
internal sealed class TestShop : TracedRecord
{
    public int Refreshes;
}

[RecordDeclaration(isSave: true, priority: 0)]
internal sealed class TestMap : TracedRecord
{
    public int Stage = 1;
}

[RecordDeclaration(isSave: true, priority: 999)]
internal sealed class TestOffline : TracedRecord
{
    public int RecordsSeenAtCreate;

    /// <summary>
    /// The base call comes first, so the count includes this record's own line.
    /// </summary>
    protected internal override void OnCreate()
    {
        base.OnCreate();
        RecordsSeenAtCreate = RecordTrace.Current.Count;
    }
}

/// <summary>
/// Carries no RecordDeclaration, which is what makes the service refuse it.
/// </summary>
internal sealed class UndeclaredRecord : SaveRecord
{
}
