/*
 * Builds the short description of a save from its raw record texts, without loading it into the
 * running game. Of deserializes the player and map records through Read and picks the figures from
 * them.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;

namespace Velmor.Ui;

/// <summary>What a kept save holds, as the Saves list shows it: stage, main hero level, gold and diamonds.</summary>
public sealed record SaveSummary(int Stage, int MainLevel, long Gold, long Diamonds)
{
    public static SaveSummary Of(ConfigContext tables, IReadOnlyDictionary<string, string> records)
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        var player = Read<DataPlayer>(serializer, records);
        var map = Read<DataMap>(serializer, records);
        var main = player?.Roles.Find(r => r != null && tables.GetTable<CfgRoleTable>(r.TableId)?.IsMain == true);
        // A record that is missing or unreadable comes back from Read as null, so the row still
        // appears, with stage 1 and zeros.
        return new SaveSummary(map?.CurBattleMap ?? 1, main?.Level ?? 0, player?.Gold ?? 0, player?.Diamond ?? 0);
    }

    private static T? Read<T>(IRecordSerializer serializer, IReadOnlyDictionary<string, string> records)
        where T : SaveRecord =>
        records.TryGetValue(RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(T)) + ".txt", out var text)
        && serializer.TryDeserialize(typeof(T), text, out var record, out _)
            ? record as T
            : null;
}
