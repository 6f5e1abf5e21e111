using Velmor.Battle;
using Velmor.Core;
using Velmor.Framework.Records;
using Velmor.Framework.Storage;

namespace Velmor.Boot;

/// <summary>What the game states need beyond the modules: where records live and how the fight is built.</summary>
public sealed class GameStatesSetup
{
    public IPreferenceStore? Preferences { get; init; }

    public IRecordSerializer? RecordSerializer { get; init; }

    /// <summary>The record classes, in declaration order.</summary>
    public IReadOnlyList<Type> RecordTypes { get; init; } = [];

    /// <summary>Whether the player owns a hero; the player records answer it once they exist.</summary>
    public Func<bool> PlayerHasHero { get; init; } = () => false;

    /// <summary>Builds the main state's fight; null runs the main state without one.</summary>
    public Func<IGameWorld>? CreateWorld { get; init; }

    /// <summary>Stop start-up when the tables are damaged (off for hosts that load no real tables).</summary>
    public bool CheckInstall { get; init; } = true;
}
