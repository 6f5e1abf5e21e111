using Velmor.Framework.Events;

namespace Velmor.Core.Messages;

/// <summary>A free shop box was opened and its piece put in the bag.</summary>
public sealed class PlayerEvent_BoxOpened : IGameMessage
{
    /// <summary>The table id of the piece the box gave.</summary>
    public int EquipId;
}
