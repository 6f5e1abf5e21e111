/*
 * Checks when two recorded frames count as the same. A frame is started with Clear, which takes
 * the window's letterbox, then filled with commands, and triangle commands refer to vertices
 * stored through AddVertices. Record writes one fixed sequence of clip, text and triangles, and
 * its optional arguments each alter one detail, so a failing variant points at the part SameAs got
 * wrong.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Rendering;

namespace Velmor.Desktop.Tests.Rendering;

public sealed class FrameCommandsTests
{
    private static readonly Letterbox Window = Letterbox.Fit(540, 960);

    /// <summary>
    /// The first variant builds "999" at run time, a different string object from the literal, so
    /// text must be compared by content. The moved vertex leaves every command alike and differs
    /// only in stored vertex data. The resized window records identical calls again after Clear, so
    /// the final sequence differs only in the letterbox, 541 pixels wide instead of 540.
    /// </summary>
    public static TheoryData<string, Action<FrameCommands>, bool> Variants => new()
    {
        { "the same calls, the text rebuilt", f => Record(f, new string('9', 3)), true },
        { "a text changed", f => Record(f, "998"), false },
        { "a colour changed", f => Record(f, "999", textColor: Color.Red), false },
        { "a vertex moved", f => Record(f, "999", corner: 11f), false },
        { "a call added", f => { Record(f, "999"); f.Add(CanvasCommand.ClipTo(new Rectangle(0, 0, 5, 5))); }, false },
        { "the window resized", f => { Record(f, "999"); f.Clear(Letterbox.Fit(541, 960)); Record(f, "999", clear: false); }, false },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Frames_are_the_same_only_when_every_call_and_vertex_is(string variant, Action<FrameCommands> record, bool same)
    {
        var shown = new FrameCommands();
        Record(shown, "999");
        var next = new FrameCommands();

        record(next);

        Assert.True(next.SameAs(shown) == same, variant);
    }

    [Fact]
    public void Vertices_are_copied_so_a_reused_buffer_does_not_change_the_frame_shown()
    {
        var shown = new FrameCommands();
        var buffer = Triangle(10f);
        shown.Clear(Window);
        shown.Add(CanvasCommand.Triangles(null!, Rectangle.Empty, shown.AddVertices(buffer), buffer.Length));
        var next = new FrameCommands();
        next.Clear(Window);
        next.Add(CanvasCommand.Triangles(null!, Rectangle.Empty, next.AddVertices(buffer), buffer.Length));

        buffer[0].Position.X = 99f;

        Assert.True(next.SameAs(shown));
    }

    /// <summary>
    /// Passing false for clear keeps the letterbox the caller has already set, which the resize
    /// variant needs.
    /// </summary>
    private static void Record(FrameCommands frame, string text, Color? textColor = null, float corner = 10f, bool clear = true)
    {
        if (clear)
        {
            frame.Clear(Window);
        }

        frame.Add(CanvasCommand.ClipTo(Window.Content));
        frame.Add(new CanvasCommand(CanvasCommandKind.Text, null, null, text, new Vector2(4, 8), default, textColor ?? Color.White, 0f, default, default, default, default, 0, 0));
        var triangle = Triangle(corner);
        frame.Add(CanvasCommand.Triangles(null!, Window.Content, frame.AddVertices(triangle), triangle.Length));
    }

    /// <summary>
    /// Each call returns a new array, so frames recorded separately never share a vertex buffer by
    /// accident.
    /// </summary>
    private static VertexPositionColorTexture[] Triangle(float corner) =>
    [
        new(new Vector3(0, 0, 0), Color.White, Vector2.Zero),
        new(new Vector3(corner, 0, 0), Color.White, Vector2.UnitX),
        new(new Vector3(0, corner, 0), Color.White, Vector2.UnitY),
    ];
}
