/*
 * Checks where the crash screen may break a line, by flattening each piece and its space flag into
 * one string.
 */
using Velmor.Desktop.Rendering;

namespace Velmor.Desktop.Tests.Rendering;

public class CrashScreenWrappingTests
{
    /// <summary>
    /// A full-width colon is a piece of its own, while a Latin full stop stays with its word.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "The game stopped.", "The|·game|·stopped." },
        { "游戏已停止：日志", "游|戏|已|停|止|：|日|志" },
        { "日志 in log.txt", "日|志|·in|·log.txt" },
    };

    // "·" marks a piece that had a space before it.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_between_words_and_between_wide_characters(string text, string pieces)
    {
        var found = CrashScreen.BreakPieces(text).Select(p => (p.SpaceBefore ? "·" : "") + p.Piece);
        Assert.Equal(pieces.Split('|'), found);
    }
}
