/*
 * Compares two fast scans, JsonObjectScan and CompactJsonScan, with Utf8JsonReader, which serves
 * as the judge through ReaderPasses. The scans answer whether bytes are certainly one JSON object;
 * true is a promise, while false means no more than that the reader must decide. So the tests are
 * mostly one-sided: whatever a scan passes the reader must pass too, but a scan may turn down
 * valid text. Fixed cases come first, then records shifted and damaged at many places. Where the
 * processor lacks accelerated 256-bit vectors, the block scan is expected to refuse even valid
 * records.
 */
using System.Runtime.Intrinsics;
using System.Text;
using System.Text.Json;
using Velmor.Player.Persistence;

namespace Velmor.Tests.Player;

/// <summary>The quick scans before the JSON reader: they may pass only what the reader passes.</summary>
public class JsonObjectScanTests
{
    // As the writer lays a record out: no whitespace, integers and literals only, escapes, and
    // strings of 15, 16, 31, 32, 33, 63, 64 and 65 bytes to straddle the block scan's lanes.
    private const string CompactPlayer =
        """{"ArchiveVersion":1,"Name":"A \"x\" \\ \u00e9\/\n","Gold":987654321,"Diamond":-0,"Prof":0,"Roles":[{"TableId":1,"Level":80,"Equips":[{"Id":100,"EquipId":1003,"Strength":10,"PrimaryAttrs":[{"Num1":101,"Num2":120},{"Num1":102,"Num2":240}],"SecondaryAttrs":[{"Num1":2,"Num2":41},null,{"Num1":-5,"Num2":25},null],"Gems":[20204,0,-1,-1]},null],"TrainAttr":{},"On":true,"Off":false}],"Equips":[],"Items":[[],[[]],{"1200":2}],"A":"aaaaaaaaaaaaaaa","B":"bbbbbbbbbbbbbbbb","C":"ccccccccccccccccccccccccccccccc","D":"dddddddddddddddddddddddddddddddd","E":"eeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeee","F":"fffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffff","G":"gggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggg","H":"hhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhh","Tail":[0,1,10,-10,"",true]}""";

    private const string DressedPlayer =
        """{"ArchiveVersion":2,"Name":"A\u00e9 \"x\" \\ \n","Diamond":-0,"Gold":1.5e-3,"Prof":0,"Roles":[{"TableId":1001,"Equips":[{"Id":100,"PrimaryAttrs":[{"Num1":101,"Num2":95},{"Num1":103,"Num2":12}],"SecondaryAttrs":[{"Num1":4,"Num2":10},null,null,null],"Gems":[0,0,-1,-1]},null],"TrainAttr":{},"On":true,"Off":false}],"Equips":[],"Items":[[],[[]],{"1200":2E+5}]}""";

    /// <summary>
    /// Texts that JsonObjectScan itself must accept, so that it cannot satisfy the other tests by
    /// refusing everything. They include whitespace around tokens and strings far longer than a
    /// vector block. The nested case stands one level below the limit, the deepest that is still
    /// vouched for.
    /// </summary>
    public static TheoryData<string> Written() => new()
    {
        DressedPlayer,
        CompactPlayer,
        "{}",
        " \t\r\n{ \"a\" : [ 1 , { } ] , \"b\" : null }\n ",
        "{\"" + new string('k', 100) + "\":\"" + new string('v', 1000) + "\"}",
        Nested(RecordJsonOptions.MaxDepth - 1),
    };

    public static TheoryData<string, byte[]> NotVouchedFor() => new()
    {
        // Compact, but broken where only neighbouring bytes tell.
        { "key without a colon in an array", "{\"a\":[\"k\":1]}"u8.ToArray() },
        { "value where a key belongs", "{\"a\",\"b\"}"u8.ToArray() },
        { "number where a key belongs", "{\"a\":1,2}"u8.ToArray() },
        { "two colons", "{\"a\":1:2}"u8.ToArray() },
        { "key after a comma in an array", "{\"a\":[1,\"b\":2]}"u8.ToArray() },
        { "object closed by a square bracket", "{\"a\":{\"b\":1]}"u8.ToArray() },
        { "two objects", "{\"a\":1}{}"u8.ToArray() },
        { "outer object closed early", "{\"a\":1},{\"b\":2}"u8.ToArray() },
        { "outer object closed before a string", "{}\"}"u8.ToArray() },
        { "a string for the last brace", "{\"a\":\"}"u8.ToArray() },
        { "escaped last quote", "{\"a\":\"\\\"}"u8.ToArray() },
        { "two values in a row", "{\"a\":\"b\"\"c\"}"u8.ToArray() },
        { "minus inside a number", "{\"a\":1-2}"u8.ToArray() },
        { "double minus", "{\"a\":--1}"u8.ToArray() },
        { "negative leading zero", "{\"a\":-01}"u8.ToArray() },
        { "literal run on", "{\"a\":nulll}"u8.ToArray() },
        { "two literals", "{\"a\":truefalse}"u8.ToArray() },
        { "literal into a number", "{\"a\":null1}"u8.ToArray() },
        { "hexadecimal", "{\"a\":0x1}"u8.ToArray() },
        { "bare word", "{\"a\":nan}"u8.ToArray() },
        { "escape outside a string", "{\"a\":\\\"b\"}"u8.ToArray() },
        { "zero byte", "{\"a\":\"\0\"}"u8.ToArray() },

        // Broken grammar, one fault each (the store's own refusals are in its UTF-8 save tests).
        { "cut short", "{\"a\":[1,2"u8.ToArray() },
        { "too deep", Encoding.UTF8.GetBytes(Nested(RecordJsonOptions.MaxDepth + 8)) },
        { "closed with the wrong bracket", "{\"a\":[1}}"u8.ToArray() },
        { "extra closing bracket", "{\"a\":1}]"u8.ToArray() },
        { "member without a colon", "{\"a\" 1}"u8.ToArray() },
        { "members without a comma", "{\"a\":1 \"b\":2}"u8.ToArray() },
        { "member without a value", "{\"a\":}"u8.ToArray() },
        { "number as a name", "{\"a\":{1:2}}"u8.ToArray() },
        { "leading comma", "{,\"a\":1}"u8.ToArray() },
        { "array trailing comma", "{\"a\":[1,]}"u8.ToArray() },
        { "leading zero", "{\"a\":01}"u8.ToArray() },
        { "bare minus", "{\"a\":-}"u8.ToArray() },
        { "no fraction digits", "{\"a\":1.}"u8.ToArray() },
        { "no exponent digits", "{\"a\":1e+}"u8.ToArray() },
        { "number runs into a word", "{\"a\":12true}"u8.ToArray() },
        { "cut literal", "{\"a\":tru}"u8.ToArray() },
        { "capital literal", "{\"a\":Null}"u8.ToArray() },
        { "unknown escape", "{\"a\":\"\\x\"}"u8.ToArray() },
        { "short unicode escape", "{\"a\":\"\\u12G4\"}"u8.ToArray() },
        { "tab inside a string", "{\"a\":\"x\ty\"}"u8.ToArray() },
        { "unclosed string", "{\"a\":\"xyz}"u8.ToArray() },
        { "non-JSON whitespace", "{\"a\":1\u000b}"u8.ToArray() },

        // Fine for the reader, but left to it.
        { "at the depth limit", Encoding.UTF8.GetBytes(Nested(RecordJsonOptions.MaxDepth)) },
        { "surrogate escape", "{\"a\":\"\\ud83d\\ude00\"}"u8.ToArray() },
        { "raw UTF-8", "{\"a\":\"勇者\"}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Plain_JSON_objects_pass_and_the_reader_agrees(string json)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);

        // The scan's promise and the reader's verdict are both checked, so a case that is not
        // valid JSON cannot slip in here unnoticed.
        Assert.True(JsonObjectScan.IsCertainlyOneObject(utf8, RecordJsonOptions.MaxDepth));
        Assert.True(ReaderPasses(utf8));
    }

    [Theory]
    [MemberData(nameof(NotVouchedFor))]
    public void Faults_and_unusual_shapes_are_left_to_the_reader(string shape, byte[] utf8)
    {
        // The name does no more than label the case in the test output.
        _ = shape;
        // The reader is not asked here, because it would pass the last group.
        Assert.False(JsonObjectScan.IsCertainlyOneObject(utf8, RecordJsonOptions.MaxDepth));
    }

    [Fact]
    public void Compact_records_pass_the_block_scan_at_every_alignment()
    {
        // A leading member of 0 to 64 bytes more puts every byte of the record at every place in a block.
        for (var shift = 0; shift <= 64; shift++)
        {
            // The pad member brings its own opening brace, so the record's first character is cut
            // off with [1..]. A pad longer by one moves all that follows by one byte.
            var utf8 = Encoding.UTF8.GetBytes("{\"Pad\":\"" + new string('p', shift) + "\"," + CompactPlayer[1..]);

            Assert.True(ReaderPasses(utf8));
            // The expected value is the hardware flag itself: without 256-bit vectors the block
            // scan must answer false for this valid record, not guess.
            Assert.Equal(Vector256.IsHardwareAccelerated, CompactJsonScan.IsCertainlyOneObject(utf8, RecordJsonOptions.MaxDepth));
        }
    }

    /// <summary>
    /// The first flag picks CompactJsonScan alone instead of JsonObjectScan. The second moves the
    /// damage to the borders of the lanes, where a token split between two blocks is easiest to
    /// misjudge.
    /// </summary>
    public static TheoryData<string, bool, bool> DamageCases() => new()
    {
        // The record with every shape the walk takes, damaged anywhere, through both scans.
        { DressedPlayer, false, false },

        // The writer's compact shape through the block scan alone, damaged on and beside the
        // 16-, 32- and 64-byte lines as well as anywhere.
        { CompactPlayer, true, false },
        { CompactPlayer, true, true },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damaged_copies_of_a_record_pass_only_when_the_reader_passes_them(string record, bool blockScanOnly, bool atLanes)
    {
        var original = Encoding.UTF8.GetBytes(record);
        // Brackets, separators, quotes, number characters, whitespace and the letters of true,
        // false and null: bytes that often give text that is nearly JSON, which tests a scan
        // harder than random bytes would.
        var alphabet = "{}[]:,\"\\ 0123456789-+.eEtrufalsn\t\nu"u8.ToArray();
        // The seed is fixed, so a failing trial comes back on the next run.
        var random = new Random(20261226);
        var passed = 0;
        for (var trial = 0; trial < 20_000; trial++)
        {
            var bytes = new List<byte>(original);
            // One to three edits for each copy. The check on Count stops the loop before an edit
            // could index into an empty list.
            for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
            {
                var at = random.Next(bytes.Count);
                if (atLanes)
                {
                    // Clearing the low four bits goes back to the start of a 16-byte lane, and the
                    // step of -1, 0 or 1 picks that byte or a neighbour. For example, 37 becomes
                    // 32 and then 31, 32 or 33. The clamp is needed at the ends, where 0 - 1 would
                    // leave the list.
                    at = Math.Clamp((at & ~15) + random.Next(-1, 2), 0, bytes.Count - 1);
                }

                switch (random.Next(4))
                {
                    case 0:
                        bytes.RemoveAt(at);
                        break;
                    case 1:
                        bytes.Insert(at, alphabet[random.Next(alphabet.Length)]);
                        break;
                    case 2:
                        // The new byte may equal the old one. Such a copy is unharmed and may
                        // rightly pass.
                        bytes[at] = alphabet[random.Next(alphabet.Length)];
                        break;
                    default:
                        var from = random.Next(bytes.Count);
                        // Copies a run of 1 to 11 bytes from another place, cut short at the end
                        // of the list. This can repeat whole members, which stays valid JSON, or
                        // tear tokens apart. GetRange returns a new list, so inserting into the
                        // same one is sound.
                        bytes.InsertRange(at, bytes.GetRange(from, Math.Min(random.Next(1, 12), bytes.Count - from)));
                        break;
                }
            }

            var damaged = bytes.ToArray();
            var vouched = blockScanOnly
                ? CompactJsonScan.IsCertainlyOneObject(damaged, RecordJsonOptions.MaxDepth)
                : JsonObjectScan.IsCertainlyOneObject(damaged, RecordJsonOptions.MaxDepth);
            // A refusal is not checked, since refusing valid text costs no more than a run of the
            // reader. A pass that the reader denies is the real failure.
            if (vouched)
            {
                passed++;
                // The damaged text is the failure message, so the case can be copied into a fixed
                // test.
                Assert.True(ReaderPasses(damaged), Encoding.UTF8.GetString(damaged));
            }
        }

        // Many edits keep the text JSON (a digit for a digit, a member repeated): the scan must see some.
        if (!blockScanOnly || Vector256.IsHardwareAccelerated)
        {
            // Out of 20,000 trials, fewer than 500 passes would mean the scan refuses nearly
            // everything and the check above proves little. More than 19,000 would mean the damage
            // hardly damages. The condition before it spares the block scan on machines where it
            // passes nothing.
            Assert.InRange(passed, 500, 19_000);
        }
    }

    [Fact]
    public void Every_bracket_swapped_turned_dropped_or_doubled_anywhere_in_a_block_is_judged_as_the_reader_judges()
    {
        // Brackets at six depths, leaf pairs of both kinds, and a string full of brackets,
        // commas, colons and escaped quotes; shifted so each byte meets every place in a block.
        const string Nest = """{"a":[{"b":[[{"c":[1,{}]},[]],"],{[:\"\\}"]},{},[[0]]],"d":{"e":{"f":[],"g":{"h":[null]}}}}""";
        // For each bracket, the same side of the other kind comes first, then its own partner: an
        // opening brace becomes an opening square bracket or a closing brace. The four keys also
        // serve as the test for what counts as a bracket in the loop below.
        var swaps = new Dictionary<byte, byte[]>
        {
            [(byte)'{'] = "[}"u8.ToArray(),
            [(byte)'['] = "{]"u8.ToArray(),
            [(byte)'}'] = "]{"u8.ToArray(),
            [(byte)']'] = "}["u8.ToArray(),
        };
        var passed = 0;
        for (var shift = 0; shift <= 64; shift++)
        {
            var utf8 = Encoding.UTF8.GetBytes("{\"Pad\":\"" + new string('p', shift) + "\"," + Nest[1..]);
            Assert.True(ReaderPasses(utf8));
            // The undamaged text has to pass first; otherwise the refusals that follow would say
            // nothing about the damage.
            Assert.Equal(Vector256.IsHardwareAccelerated, CompactJsonScan.IsCertainlyOneObject(utf8, RecordJsonOptions.MaxDepth));
            for (var at = 0; at < utf8.Length; at++)
            {
                // Bytes other than brackets are left alone. Brackets inside the string are
                // included on purpose, as the scan must not count them.
                if (!swaps.TryGetValue(utf8[at], out var others))
                {
                    continue;
                }

                // The two slices leave out the byte at this place.
                byte[] dropped = [.. utf8[..at], .. utf8[(at + 1)..]];
                // Here the slices overlap by one byte, so the bracket appears twice. With the two
                // replacements this makes four damaged copies for each bracket.
                byte[] doubled = [.. utf8[..(at + 1)], .. utf8[at..]];
                var damages = new List<byte[]> { dropped, doubled };
                foreach (var other in others)
                {
                    // A copy is changed, because utf8 has to stay whole for the next position.
                    var changed = (byte[])utf8.Clone();
                    changed[at] = other;
                    damages.Add(changed);
                }

                foreach (var damaged in damages)
                {
                    // As with the random damage, a pass has to be confirmed by the reader and a
                    // refusal is accepted as it is.
                    if (CompactJsonScan.IsCertainlyOneObject(damaged, RecordJsonOptions.MaxDepth))
                    {
                        passed++;
                        Assert.True(ReaderPasses(damaged), Encoding.UTF8.GetString(damaged));
                    }
                }
            }
        }

        // Brackets inside the string change nothing but the text: those copies must still pass.
        Assert.True(!Vector256.IsHardwareAccelerated || passed > 0);
    }

    /// <summary>
    /// The depths are the shallowest that still has an array, the deepest that the scan vouches
    /// for, and the limit itself. One bracket more or less leaves the pairs unequal, so here both
    /// scans and the reader must all refuse.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(RecordJsonOptions.MaxDepth - 1)]
    [InlineData(RecordJsonOptions.MaxDepth)]
    public void A_bracket_missing_or_extra_at_any_depth_is_refused(int depth)
    {
        var nested = Nested(depth);
        // The text before the first square bracket, {"a":, is five characters long, so 5 is where
        // the arrays begin. Stopping before the last character leaves out the outer closing brace.
        for (var at = 5; at < nested.Length - 1; at++)
        {
            foreach (var damaged in new[] { nested.Remove(at, 1), nested.Insert(at, nested[at].ToString()) })
            {
                var utf8 = Encoding.UTF8.GetBytes(damaged);
                Assert.False(ReaderPasses(utf8), damaged);
                Assert.False(CompactJsonScan.IsCertainlyOneObject(utf8, RecordJsonOptions.MaxDepth), damaged);
                Assert.False(JsonObjectScan.IsCertainlyOneObject(utf8, RecordJsonOptions.MaxDepth), damaged);
            }
        }
    }

    /// <summary>
    /// The outer object counts as one level, so a depth of 3 gives {"a":[[]]}. The depth must be at
    /// least 2, because 1 would leave the member without a value.
    /// </summary>
    private static string Nested(int depth) =>
        "{\"a\":" + new string('[', depth - 1) + new string(']', depth - 1) + "}";

    /// <summary>
    /// The judge for all the scans: true if the whole input is one object within the depth limit.
    /// It works in three steps: the first token must open an object, Skip runs to its matching end,
    /// and one more Read must find nothing.
    /// </summary>
    private static bool ReaderPasses(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = RecordJsonOptions.MaxDepth });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            reader.Skip();
            // Whitespace after the object is fine and makes Read return false. Anything else there
            // makes it throw, which the catch turns into a refusal, as it does for faults met
            // earlier and for empty input.
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
