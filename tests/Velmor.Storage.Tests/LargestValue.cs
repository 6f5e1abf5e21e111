using Velmor.Framework.Records;

namespace Velmor.Storage.Tests;

/// <summary>A table check for the counter record: values above <paramref name="largest"/> name no row.</summary>
internal sealed class LargestValue(int largest) : IRecordCheck
{
    public string? Check(SaveRecord record) =>
        record is TestCounterRecord { Value: var value } && value > largest ? $"Value {value} is not in the table" : null;
}
