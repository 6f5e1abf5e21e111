/*
 * Checks how sprite and sound manifests are parsed and merged. The error tests pass small texts to
 * Parse and expect a message that starts with file, row and column, all counted from 1, followed
 * by a hint of the problem. The last test reads fixture files through ReadAll and checks the
 * merged order, shared names, missing files and the cell positions kept in the entries.
 */
using Velmor.Art.Manifests;

namespace Velmor.Art.Tests;

public class ManifestTests
{
    /// <summary>
    /// The header is row 1, so the first line placed after it is row 2.
    /// </summary>
    private const string Header = "Atlas\tSprite\tIcon\tTint\tNote\n";

    /// <summary>
    /// Blank and comment lines still count, which puts the bad tint after them in row 4. A repeated
    /// sprite is reported where it recurs, row 3, and the text points back to row 2. A missing
    /// column is placed one past the last header cell, so three headers give column 4. A text of
    /// blank lines only is reported at 1:1.
    /// </summary>
    [Theory]
    [InlineData(Header + "Weapons\tsword\tgame-icons:broadsword\t\t\n", 2, 1, "atlas")]
    [InlineData(Header + "Equip, Head\tsword\tgame-icons:broadsword\t\t\n", 2, 1, "atlas")]
    [InlineData(Header + "Equip\t\tgame-icons:broadsword\t\t\n", 2, 2, "empty")]
    [InlineData(Header + "Equip\ta/b\tgame-icons:broadsword\t\t\n", 2, 2, "slash")]
    [InlineData(Header + "Equip\tsword\tbroadsword\t\t\n", 2, 3, "<set>:<name>")]
    [InlineData(Header + "Equip\tsword\tmaterial:sword\t\t\n", 2, 3, "unknown")]
    [InlineData(Header + "Equip\tsword\tgame-icons:../x\t\t\n", 2, 3, "characters")]
    [InlineData(Header + "Equip\tsword\tgame-icons:broadsword\tred\t\n", 2, 4, "#RRGGBB")]
    [InlineData(Header + "\n# comment\nEquip\tsword\tgame-icons:broadsword\t#12345G\t\n", 4, 4, "#RRGGBB")]
    [InlineData(Header + "Equip\tsword\tgame-icons:broadsword\t\t\nEquip\tsword\tgame-icons:axe\t\t\n", 3, 2, "row 2")]
    [InlineData("Atlas\tSprite\tTint\n", 1, 4, "\"Icon\" is missing")]
    [InlineData("Atlas\tSprite\tIcon\tIcon\n", 1, 4, "twice")]
    [InlineData("\n\n", 1, 1, "header")]
    public void Sprite_manifest_errors_name_file_row_and_column(string text, int row, int column, string problem)
    {
        var error = Assert.Throws<ManifestException>(() => SpriteManifest.Parse("art/sprites.tsv", text));
        Assert.StartsWith($"art/sprites.tsv:{row}:{column}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Trailing_cells_may_be_left_off()
    {
        // The row stops after the icon. The two absent cells read differently: the tint becomes
        // null, the note an empty string.
        var entry = Assert.Single(SpriteManifest.Parse("art/sprites.tsv", Header + "Equip\tsword\tgame-icons:broadsword\n"));
        Assert.Null(entry.Tint);
        Assert.Equal(string.Empty, entry.Note);
    }

    /// <summary>
    /// A location repeated with another kind is reported at the second row's kind cell, 3:2. With
    /// only two headers, the missing "Kind" is placed at column 3.
    /// </summary>
    [Theory]
    [InlineData("Location\tKind\tNote\nAudio/UI/x\tKazoo\t\n", 2, 2, "kind")]
    [InlineData("Location\tKind\tNote\nAudio/../x\tClick\t\n", 2, 1, "relative")]
    [InlineData("Location\tKind\tNote\n/etc/x\tClick\t\n", 2, 1, "relative")]
    [InlineData("Location\tKind\tNote\nAudio/UI/x\tClick\t\nAudio/UI/x\tCoin\t\n", 3, 2, "row 2")]
    [InlineData("Location\tNote\nAudio/UI/x\t\n", 1, 3, "\"Kind\" is missing")]
    public void Sound_manifest_errors_name_file_row_and_column(string text, int row, int column, string problem)
    {
        var error = Assert.Throws<ManifestException>(() => SoundManifest.Parse("audio/sounds.tsv", text));
        Assert.StartsWith($"audio/sounds.tsv:{row}:{column}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Manifests_merge_in_order_build_a_shared_name_once_and_skip_missing_files()
    {
        var art = Path.Combine(Fixture.Content, "art");
        // The missing file stands between two real ones, so the test shows that reading goes on
        // after it.
        var sprites = SpriteManifest.ReadAll([Path.Combine(art, "ui-sprites.tsv"), Path.Combine(art, "missing.tsv"), Path.Combine(art, "sprites.tsv")]);

        // Single fails on a second match as well as on none, so a name kept twice would be caught
        // here.
        var panel = Assert.Single(sprites, s => s.Atlas == AtlasKind.UI && s.Sprite == "panel");
        Assert.Null(panel.Tint);
        Assert.Single(sprites, s => s.Atlas == AtlasKind.Item && s.Sprite == "coin");
        Assert.Equal(13, sprites.Count);
        var tinted = Assert.Single(sprites, s => s.Sprite == "sword_left");
        Assert.Equal(new SkiaSharp.SKColor(0x8A, 0x4A, 0x4A), tinted.Tint);
        // Each entry remembers the file, row and column of its icon cell after the merge; a later
        // build error needs them to name its place.
        Assert.Equal((Path.Combine(art, "sprites.tsv"), 4, 3), (tinted.IconCell.File, tinted.IconCell.Row, tinted.IconCell.Column));

        var audio = Path.Combine(Fixture.Content, "audio");
        var sounds = SoundManifest.ReadAll([Path.Combine(audio, "ui-sounds.tsv"), Path.Combine(audio, "sounds.tsv")]);
        // Compares the order too, not just which locations are present.
        Assert.Equal(["Audio/Music/bgm_test", "Audio/UI/click", "Audio/Battle/hit"], sounds.Select(s => s.Location));
        // When no listed file exists, the result is an empty list rather than an exception.
        Assert.Empty(SpriteManifest.ReadAll([Path.Combine(art, "none.tsv")]));
    }
}
