/*
 * Plays a small clip on an empty host element and checks the layer elements the player adds, moves
 * and removes. The JSON is parsed into a clip, Play builds the layers under the host, and Advance
 * moves the clock and reports whether the clip is still running. The last test checks parsing
 * alone.
 */
using System.Numerics;
using Velmor.Framework.Ui.Animation;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Tests.Ui;

public sealed class UiAnimationPlayerTests
{
    /// <summary>
    /// Track values combine with the layer's own: y is added to the position's 20, and alpha
    /// multiplies the colour's 0x80, about 0.5. At 0.3 s the move is half done, so y is 20 + 100 =
    /// 120; at 0.7 s alpha is 0.5 * 0.5 = 0.25.
    /// </summary>
    private const string Clip = """
        { "name": "drop", "length": 1.0, "keyFrame": 0.5, "layers": [
          { "name": "Badge", "atlas": "Fx", "sprite": "fx_glow", "color": "#FF000080", "size": [100, 50], "position": [10, 20],
            "tracks": [
              { "property": "y", "from": 200, "to": 0, "start": 0.2, "duration": 0.2, "ease": "Linear" },
              { "property": "alpha", "from": 1, "to": 0, "start": 0.6, "duration": 0.2, "ease": "Linear" },
              { "property": "scale", "from": 2, "to": 1, "start": 0.0, "duration": 0.1, "ease": "OutBack" } ] } ] }
        """;

    [Theory]
    [InlineData(0.0f, 220f, 0.5f)] // before its move: the move's start value
    [InlineData(0.3f, 120f, 0.5f)] // halfway through the move
    [InlineData(0.5f, 20f, 0.5f)]  // between the move and the fade: the move's end
    [InlineData(0.7f, 20f, 0.25f)] // halfway through the fade, on top of the colour's own alpha
    public void A_layer_holds_each_property_outside_its_tracks_and_follows_them_inside(float time, float y, float alpha)
    {
        var host = new UiElement("Anim");
        var player = new UiAnimationPlayer(host);
        player.Play(UiAnimationClip.Parse(Clip), key => key);
        player.Advance(time);

        var badge = Assert.Single(host.Children);
        Assert.Equal(10f, badge.AnchoredPosition.X, 3);
        Assert.Equal(y, badge.AnchoredPosition.Y, 2);
        // 0x80 is 128/255, about 0.502, so the comparison stops at two decimals.
        Assert.Equal(alpha, badge.GetComponent<UiImage>()!.Color.A, 2);
        Assert.Equal(new Vector2(100, 50), badge.SizeDelta);
    }

    [Fact]
    public void The_clip_removes_its_layers_when_it_ends()
    {
        var host = new UiElement("Anim");
        var player = new UiAnimationPlayer(host);
        player.Play(UiAnimationClip.Parse(Clip), key => key);

        Assert.True(player.Advance(0.9f));
        // The clock reaches 1.1, past the length of 1.0, so this call ends the clip and clears up.
        Assert.False(player.Advance(0.2f));
        Assert.Empty(host.Children);
        Assert.Null(player.Clip);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so a JSON reader's own exception must not escape. The
    /// last two cases are valid JSON with a three-digit colour and an unknown track property.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("not json")]
    [InlineData("""{ "name": "x", "length": 1, "keyFrame": 0, "layers": [ { "name": "a", "color": "#fff", "size": [1, 1], "position": [0, 0], "tracks": [] } ] }""")]
    [InlineData("""{ "name": "x", "length": 1, "keyFrame": 0, "layers": [ { "name": "a", "color": "#ffffff", "size": [1, 1], "position": [0, 0], "tracks": [ { "property": "spin", "from": 0, "to": 1, "start": 0, "duration": 1, "ease": "Linear" } ] } ] }""")]
    public void A_broken_clip_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => UiAnimationClip.Parse(json));
}
