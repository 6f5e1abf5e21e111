namespace Velmor.Framework.Records;

/// <summary>
/// Checks a restored record against the loaded tables: a record that parses but names rows the
/// tables do not have is treated like one that does not parse. Called from any thread.
/// </summary>
public interface IRecordCheck
{
    /// <summary>Null when the record fits, else what does not, naming the field and the id.</summary>
    string? Check(SaveRecord record);
}
