/*
 * Pins down the JSON text of saved records and what the serializer accepts when reading it back.
 * Records are written and parsed through one JsonRecordSerializer built on a test context, and the
 * Read helper covers the cases that must succeed. Two kinds of failure are kept apart: a bad text
 * gives false with an error, while a record type or context that was set up wrongly throws.
 */
using System.Text.Json.Nodes;
using Velmor.Framework.Records;
using Velmor.Player.Persistence;

namespace Velmor.Storage.Tests;

public sealed class RecordJsonTests
{
    private readonly JsonRecordSerializer _serializer = new(TestRecordJsonContext.Default);

    private TestHeroRecord Read(string text)
    {
        Assert.True(_serializer.TryDeserialize(typeof(TestHeroRecord), text, out var record, out var error), error);
        return Assert.IsType<TestHeroRecord>(record);
    }

    [Fact]
    public void A_fresh_record_writes_every_public_member_with_nulls_and_constructor_values()
    {
        var text = _serializer.Serialize(new TestHeroRecord());
        var json = JsonNode.Parse(text)!.AsObject();

        Assert.DoesNotContain('\n', text);
        // Sorting makes the check independent of the order of writing. A public member added to
        // the record has to be added here too.
        Assert.Equal(
            ["ArchiveVersion", "Bag", "Bonus", "Counts", "GenerateId", "Gold", "Kind", "Name", "Slots", "Train"],
            json.Select(p => p.Key).Order());
        // JsonNode hands back a C# null for a JSON null, hence the fallback. That the member is
        // present at all is shown by the key list above.
        Assert.Equal("null", json["Name"]?.ToJsonString() ?? "null");
        Assert.Equal("[null,null,null]", json["Slots"]!.ToJsonString());
        Assert.Equal("{}", json["Train"]!.ToJsonString());
        // As a value the enumeration is written as its number, here 2 for AGILITY; as a map key it
        // is written by name.
        Assert.Equal(2, (int)json["Kind"]!);
        Assert.Equal(100, (int)json["GenerateId"]!);
    }

    [Fact]
    public void Maps_write_integer_keys_as_decimal_text_and_enumeration_keys_as_member_names()
    {
        var record = new TestHeroRecord();
        record.Counts[-3] = 5;
        record.Counts[1200] = 1;
        record.Bonus[TestAttr.STRENGHT] = 2;
        var json = JsonNode.Parse(_serializer.Serialize(record))!;

        Assert.Equal("""{"-3":5,"1200":1}""", json["Counts"]!.ToJsonString());
        Assert.Equal("""{"STRENGHT":2}""", json["Bonus"]!.ToJsonString());
    }

    [Fact]
    public void A_full_record_survives_a_round_trip()
    {
        // 1L << 40 is 1,099,511,627,776, which would not survive a detour through a 32-bit
        // integer.
        var record = new TestHeroRecord { Name = "Ayla", Gold = 1L << 40, Kind = TestAttr.STRENGHT, ArchiveVersion = 9 };
        record.Slots[1] = new TestGear { Id = 100, Attrs = [new TestPair { Num1 = 4, Num2 = 50 }], Gems = [7, 0] };
        record.Bag.Add(new TestGear { Id = 101 });
        record.Counts[2] = 3;
        record.Bonus[TestAttr.AGILITY] = 8;

        var back = Read(_serializer.Serialize(record));

        // Equal texts alone would miss a member lost in writing, since it would be absent from
        // both. The two checks below look at the values themselves.
        Assert.Equal(_serializer.Serialize(record), _serializer.Serialize(back));
        Assert.Null(back.Slots[0]);
        Assert.Equal(50, back.Slots[1]!.Attrs[0].Num2);
    }

    [Fact]
    public void Reading_keeps_constructor_values_for_absent_members_and_skips_unknown_ones()
    {
        var record = Read("""{"Gold":12,"Removed":{"Deep":[1,2]},"Bag":[{"Id":5,"Extra":true}],"ArchiveVersion":4}""");

        // 12 and 4 come from the text; 100 and AGILITY are constructor values that the text never
        // mentions.
        Assert.Equal((12L, 100, TestAttr.AGILITY, 4), (record.Gold, record.GenerateId, record.Kind, record.ArchiveVersion));
        Assert.Equal(3, record.Slots.Length);
        Assert.Equal(5, Assert.Single(record.Bag).Id);
        Assert.Null(record.Name);
    }

    /// <summary>
    /// Covers cut-off texts, valid JSON with the wrong root, wrong member types, unknown map keys,
    /// and trailing commas or comments. Unknown members are not in the list because they are
    /// skipped, not refused.
    /// </summary>
    public static TheoryData<string> DamagedTexts()
    {
        // The brackets balance, so this text is not refused for being cut short.
        var deep = new string('[', 40) + new string(']', 40);
        return
        [
            "",
            "{",
            "[]",
            "null",
            "42",
            "\"text\"",
            """{"Gold":"lots"}""",
            """{"Gold":1.5}""",
            """{"Counts":{"one":1}}""",
            """{"Bonus":{"NOT_A_MEMBER":1}}""",
            """{"Bag":[1,2]}""",
            """{"Gold":1,}""",
            """{"Gold":1 /* note */}""",
            """{"Bag":""" + deep + "}",
        ];
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_text_that_is_not_the_record_is_refused_without_throwing(string text)
    {
        Assert.False(_serializer.TryDeserialize(typeof(TestHeroRecord), text, out var record, out var error));
        Assert.Null(record);
        Assert.NotNull(error);
    }

    [Fact]
    public void A_text_over_the_size_limit_is_refused_before_parsing()
    {
        // The text is well-formed and only 11 characters over the limit, so its length is the sole
        // reason to refuse it.
        var text = "{\"Name\":\"" + new string('x', RecordJsonOptions.MaxTextLength) + "\"}";

        Assert.False(_serializer.TryDeserialize(typeof(TestHeroRecord), text, out _, out var error));
        Assert.Contains("longer", error);
    }

    [Fact]
    public void A_record_missing_from_the_context_stops_loudly_instead_of_reading_as_damaged()
    {
        // An empty object is a valid text for a record, so the exception can only come from the
        // unlisted type. Returning false would make a programming mistake look like a damaged
        // save.
        Assert.Throws<InvalidOperationException>(() =>
            _serializer.TryDeserialize(typeof(TestUnlistedRecord), "{}", out _, out _));
        Assert.Throws<InvalidOperationException>(() => _serializer.Serialize(new TestUnlistedRecord()));
    }

    [Fact]
    public void A_context_that_leaves_out_fields_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new JsonRecordSerializer(TestContextWithoutFields.Default));
    }
}
