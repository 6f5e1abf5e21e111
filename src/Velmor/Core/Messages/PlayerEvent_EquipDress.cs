using Velmor.Framework.Events;

namespace Velmor.Core.Messages;

/// <summary>A piece of equipment was put on or taken off.</summary>
public sealed class PlayerEvent_EquipDress : IGameMessage
{
    /// <summary>False when a piece was put on, true when taken off.</summary>
    public bool IsUnload;
}
