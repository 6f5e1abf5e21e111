using Velmor.Framework.Events;

namespace Velmor.Core.Messages;

/// <summary>A recruit was made.</summary>
public sealed class PlayerEvent_Recruit : IGameMessage
{
    /// <summary>Draws in this recruit: 10 for a ten-draw, else the number of results.</summary>
    public int Times;
}
