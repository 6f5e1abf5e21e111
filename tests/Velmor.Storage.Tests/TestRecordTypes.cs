/*
 * Declares the record shapes the storage tests save and load, with two source-generated JSON
 * contexts over them. The records keep their data in public fields, which System.Text.Json leaves
 * out unless IncludeFields is set; TestRecordJsonContext sets it and TestContextWithoutFields does
 * not.
 */
using System.Text.Json.Serialization;
using Velmor.Framework.Records;

namespace Velmor.Storage.Tests;

/// <summary>
/// No member has the value 0, so a field left at its default would hold a value without a name.
/// </summary>
public enum TestAttr
{
    STRENGHT = 1,
    AGILITY = 2,
}

public sealed class TestPair
{
    public int Num1;
    public int Num2;
}

/// <summary>No public members: saved as an empty object.</summary>
public sealed class TestNoMembers
{
    /// <summary>
    /// Private, so it stays out of the JSON.
    /// </summary>
    private readonly int _hidden = 3;

    public int Hidden() => _hidden;
}

public sealed class TestGear
{
    public int Id;
    public List<TestPair> Attrs = [];
    public int[] Gems = [];
}

[RecordDeclaration(isSave: true, priority: 0)]
public sealed class TestHeroRecord : SaveRecord
{
    public string? Name;
    public long Gold;
    /// <summary>
    /// Starts away from 0, so a value lost in loading can be told from one that was read.
    /// </summary>
    public int GenerateId = 100;
    public TestAttr Kind = TestAttr.AGILITY;
    /// <summary>
    /// Starts as three nulls; filling one slot leaves null elements for the serializer to handle.
    /// </summary>
    public TestGear?[] Slots = new TestGear?[3];
    public Dictionary<int, int> Counts = [];
    public Dictionary<TestAttr, int> Bonus = [];
    public TestNoMembers Train = new();
    public List<TestGear> Bag = [];

    [JsonIgnore]
    public int Level => 7;
}

[RecordDeclaration(isSave: true, priority: 1)]
public sealed class TestCounterRecord : SaveRecord
{
    public int Value;
}

/// <summary>Known to no JSON context.</summary>
[RecordDeclaration(isSave: true, priority: 2)]
public sealed class TestUnlistedRecord : SaveRecord
{
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TestHeroRecord))]
[JsonSerializable(typeof(TestCounterRecord))]
internal sealed partial class TestRecordJsonContext : JsonSerializerContext;

[JsonSerializable(typeof(TestHeroRecord))]
internal sealed partial class TestContextWithoutFields : JsonSerializerContext;
