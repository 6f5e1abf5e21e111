using System.Numerics;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Input;

/// <summary>What a handler learns about the single pointer (mouse or touch), in canvas units.</summary>
public sealed class UiPointerEvent
{
    public required Vector2 Position { get; init; }

    /// <summary>Movement since the previous drag event; zero for other events.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    /// <summary>Wheel steps, positive away from the user.</summary>
    public float ScrollDelta { get; init; }

    /// <summary>The element the press or wheel landed on (the raycast target).</summary>
    public UiElement? Target { get; init; }

    public bool Dragging { get; init; }
}
