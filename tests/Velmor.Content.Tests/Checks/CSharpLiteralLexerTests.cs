/*
 * Feeds short C# snippets to the literal lexer and compares the decoded values, joined with a bar,
 * with the expected text.
 */
using Velmor.Content.Checks;

namespace Velmor.Content.Tests.Checks;

public sealed class CSharpLiteralLexerTests
{
    /// <summary>
    /// Holes in an interpolated string add nothing to its value, so the {} in the third case comes
    /// from the escaped {{}}; strings inside a hole follow as literals of their own.
    /// </summary>
    [Theory]
    [InlineData("""var a = "x\u4E00y"; // "not code" """, "x一y")]
    [InlineData("""/* "no" */ var b = @"a""b\n";""", "a\"b\\n")]
    [InlineData("""var c = $"关卡{id:D2} {(ok ? "是" : "否")}{{}}";""", "关卡 {}|是|否")]
    [InlineData(""""var d = """say "hi" """;"""", "say \"hi\" ")]
    [InlineData(""""var e = $$"""{x} {{y}}""";"""", "{x} ")]
    [InlineData("""var f = '"'; var g = "a//b" + '\''; var h = "";""", "a//b|")]
    [InlineData("/// <summary>\"item_1\" … \"item_5\"</summary>\nvar @class = 1;", "")]
    public void Literals_are_found_outside_comments_and_char_literals_with_escapes_decoded(string source, string expected)
    {
        var literals = CSharpLiteralLexer.Literals(source).Select(l => l.Value);

        Assert.Equal(expected, string.Join('|', literals));
    }
}
