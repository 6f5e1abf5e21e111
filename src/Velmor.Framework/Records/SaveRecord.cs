using System.Text.Json.Serialization;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Records;

/// <summary>
/// Base of every player record: plain public fields restored from the preference store at
/// start and written back as one JSON text in the frame after <see cref="SetDirty"/>.
/// Each record class carries a <see cref="RecordDeclarationAttribute"/> and a public
/// parameterless constructor that sets the values of a fresh game.
/// </summary>
public abstract class SaveRecord
{
    private ModuleHost? _host;

    /// <summary>Save counter: 1 for a new object, one more at every save, restored from the stored text.</summary>
    [JsonPropertyOrder(-1)]
    public int ArchiveVersion { get; set; } = 1;

    /// <summary>True from <see cref="SetDirty"/> until the record's next save.</summary>
    [JsonIgnore]
    public bool IsDirty { get; private set; }

    /// <summary>The record's key in the preference store; empty for a record that is never saved.</summary>
    [JsonIgnore]
    public string StorageKey { get; internal set; } = string.Empty;

    /// <summary>The game this record belongs to; the DataService hands it over before <see cref="OnCreate"/>.</summary>
    [JsonIgnore]
    protected internal ModuleHost Host
    {
        get => _host ?? throw new InvalidOperationException($"Record {GetType().Name} belongs to no game yet.");
        internal set => _host = value;
    }

    /// <summary>Whether the DataService has handed this record its game.</summary>
    [JsonIgnore]
    public bool HasHost => _host != null;

    /// <summary>Marks the record changed; the DataService writes it at its next update.</summary>
    public void SetDirty() => IsDirty = true;

    internal void ClearDirty() => IsDirty = false;

    /// <summary>
    /// Called once on a record read back from the store, before any hook: moves stored values
    /// that are out of range (negative gold, say) back into it through <paramref name="clamp"/>.
    /// </summary>
    protected internal virtual void ClampRestored(RestoredValueClamp clamp)
    {
    }

    /// <summary>Called once after every record exists, so it may use any other record.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Called every frame, after the record was saved if it was dirty.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
