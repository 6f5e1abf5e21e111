namespace Velmor.Framework.Events;

/// <summary>Marks a class as a message that can be posted on the <see cref="EventBus"/>.</summary>
public interface IGameMessage
{
}
