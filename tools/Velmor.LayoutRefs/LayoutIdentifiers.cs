using System.Text;
using Microsoft.CodeAnalysis.CSharp;

namespace Velmor.LayoutRefs;

/// <summary>Turns node names into C# identifiers: as written where C# allows, escaped where not.</summary>
internal static class LayoutIdentifiers
{
    /// <summary>
    /// The identifier for <paramref name="name"/> without any '@': characters C# does not allow in
    /// a name become '_', and one that cannot start a name gets a leading '_' ("2x" → "_2x").
    /// </summary>
    public static string FromName(string name)
    {
        var sb = new StringBuilder(name.Length + 1);
        foreach (var c in name)
        {
            sb.Append(SyntaxFacts.IsIdentifierPartCharacter(c) ? c : '_');
        }

        if (sb.Length == 0 || !SyntaxFacts.IsIdentifierStartCharacter(sb[0]))
        {
            sb.Insert(0, '_');
        }

        return sb.ToString();
    }

    /// <summary>How <paramref name="identifier"/> is written in a declaration: keywords, contextual ones too, take '@'.</summary>
    public static string Declared(string identifier) =>
        SyntaxFacts.GetKeywordKind(identifier) != SyntaxKind.None || SyntaxFacts.GetContextualKeywordKind(identifier) != SyntaxKind.None
            ? "@" + identifier
            : identifier;

    /// <summary>The identifier with its first letter in upper case, to follow a prefix ("From" + "panel").</summary>
    public static string Capitalized(string identifier) =>
        identifier.Length > 0 && char.IsLower(identifier[0])
            ? char.ToUpperInvariant(identifier[0]) + identifier.Substring(1)
            : identifier;
}
