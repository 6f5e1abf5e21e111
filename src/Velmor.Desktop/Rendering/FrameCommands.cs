using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Display;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// One frame's drawing calls and the triangle vertices they use, in the order made. The lists
/// are kept between frames, so recording a frame allocates nothing once they have grown.
/// </summary>
public sealed class FrameCommands
{
    // A busy late fight records about a thousand calls; starting above that keeps the first
    // crowded frames from growing the list mid-fight.
    private readonly List<CanvasCommand> _commands = new(2048);
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[256];
    private int _vertexCount;

    /// <summary>The window the frame was recorded for; a resized window is a different picture.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>The calls in the order made; valid until the next <see cref="Clear"/> or <see cref="Add"/>.</summary>
    public ReadOnlySpan<CanvasCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The vertex store that <see cref="CanvasCommand.FirstVertex"/> indexes.</summary>
    public VertexPositionColorTexture[] Vertices => _vertices;

    public void Clear(Letterbox letterbox)
    {
        Letterbox = letterbox;
        _commands.Clear();
        _vertexCount = 0;
    }

    public void Add(in CanvasCommand command) => _commands.Add(command);

    /// <summary>Copies <paramref name="vertices"/> into the frame's store; returns where they start.</summary>
    public int AddVertices(ReadOnlySpan<VertexPositionColorTexture> vertices)
    {
        if (_vertexCount + vertices.Length > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        }

        var first = _vertexCount;
        vertices.CopyTo(_vertices.AsSpan(first));
        _vertexCount += vertices.Length;
        return first;
    }

    /// <summary>True when drawing this frame would put the same pixels on the screen as <paramref name="other"/>.</summary>
    public bool SameAs(FrameCommands other)
    {
        if (Letterbox != other.Letterbox || _commands.Count != other._commands.Count)
        {
            return false;
        }

        var mineAll = Commands;
        var theirsAll = other.Commands;
        for (var i = 0; i < mineAll.Length; i++)
        {
            ref readonly var mine = ref mineAll[i];
            ref readonly var theirs = ref theirsAll[i];
            if (!mine.Equals(theirs))
            {
                return false;
            }

            if (mine.VertexCount > 0 && !MemoryMarshal.AsBytes(_vertices.AsSpan(mine.FirstVertex, mine.VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(theirs.FirstVertex, theirs.VertexCount))))
            {
                return false;
            }
        }

        return true;
    }
}
