/*
 * Scans the framework's compiled assembly for text that names the game. Literals gathers the
 * strings from the metadata heap and from raw field data, and DataSize tells it how many bytes
 * each data field holds. The test runs that reader twice: over the framework, where no name may
 * appear, and over this test assembly, where each must.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Tests.Core;

/// <summary>The framework is handed the game's names (save keys, folders, roots); it never spells one itself.</summary>
public class GameNeutralityTests
{
    private static readonly string[] GameNames = ["Velmor", "LocalData", "UIPanel", "GameRes"];

    [Fact]
    public void Framework_literals_name_nothing_of_the_game()
    {
        var literals = Literals(typeof(ModuleHost).Assembly);

        // Matches substrings and ignores case, so a name inside a longer path or key also fails
        // the test.
        Assert.DoesNotContain(literals, l => GameNames.Any(n => l.Contains(n, StringComparison.OrdinalIgnoreCase)));

        // The same reader over this assembly sees the names above, so the scan is not blind.
        var own = Literals(typeof(GameNeutralityTests).Assembly);
        Assert.All(GameNames, n => Assert.Contains(n, own));
    }

    /// <summary>String literals, and the constant data that UTF-8 literals and byte arrays compile to.</summary>
    private static List<string> Literals(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var metadata = pe.GetMetadataReader();
        var literals = new List<string>();
        // Offset 0 of the user string heap holds the empty entry, so the walk starts at 1 and ends
        // when the next handle is nil.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            literals.Add(metadata.GetUserString(handle));
        }

        foreach (var field in metadata.FieldDefinitions.Select(metadata.GetFieldDefinition))
        {
            if ((field.Attributes & FieldAttributes.HasFieldRVA) != 0)
            {
                // The block runs from the field's address to the end of its section, so the length
                // must come from DataSize or later data would be read too.
                var data = pe.GetSectionData(field.GetRelativeVirtualAddress());
                // Latin-1 turns each byte into one character, which keeps ASCII text searchable
                // inside arbitrary data.
                literals.Add(Encoding.Latin1.GetString(data.GetContent(0, DataSize(metadata, field)).AsSpan()));
            }
        }

        return literals;
    }

    /// <summary>
    /// The signature must be read in order, header first and then type code. Small data can sit in
    /// a primitive field, so eight bytes may be typed as Int64; other sizes use a struct whose
    /// declared layout size is the length. Other types give 0, which adds an empty string.
    /// </summary>
    private static int DataSize(MetadataReader metadata, FieldDefinition field)
    {
        var signature = metadata.GetBlobReader(field.Signature);
        signature.ReadSignatureHeader();
        return signature.ReadSignatureTypeCode() switch
        {
            SignatureTypeCode.Boolean or SignatureTypeCode.Byte or SignatureTypeCode.SByte => 1,
            SignatureTypeCode.Char or SignatureTypeCode.Int16 or SignatureTypeCode.UInt16 => 2,
            SignatureTypeCode.Int32 or SignatureTypeCode.UInt32 or SignatureTypeCode.Single => 4,
            SignatureTypeCode.Int64 or SignatureTypeCode.UInt64 or SignatureTypeCode.Double => 8,
            SignatureTypeCode.TypeHandle when signature.ReadTypeHandle() is { Kind: HandleKind.TypeDefinition } type =>
                metadata.GetTypeDefinition((TypeDefinitionHandle)type).GetLayout().Size,
            _ => 0,
        };
    }
}
