using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>When the game was last seen running, by the server clock; created after every other record.</summary>
[RecordDeclaration(isSave: true, priority: 999)]
public sealed partial class DataOffline : PlayerRecord
{
    /// <summary>Server seconds of the last moment the game ran; 0 before the first run.</summary>
    public int OfflineServerTime;

    /// <summary>The machine's boot when <see cref="OfflineServerTime"/> was stored; null when it did not tell.</summary>
    public string? OfflineBootId;

    /// <summary>Whole seconds of the boot clock when <see cref="OfflineServerTime"/> was stored.</summary>
    public long OfflineBootSeconds;
}
