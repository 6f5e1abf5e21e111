using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>A player record: a saved record that reaches the rest of its game through <see cref="Game"/>.</summary>
public abstract class PlayerRecord : SaveRecord
{
    private PlayerContext? _game;

    /// <summary>The game this record belongs to, from the host the DataService handed over.</summary>
    protected PlayerContext Game => _game ??= Host.Get<PlayerContext>();
}
