/*
 * Fills a preference store with three successive states of one player and snapshots the first two,
 * leaving the third as the current save. Prepare does the writing through Write, and Clock
 * supplies the matching present moment for whoever runs the game on that store. The snapshots lie
 * 35 h 15 min and 2 h 25 min before Clock, so these times have to be changed together.
 */
using Velmor.Core;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Storage;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.References;

/// <summary>A developed save with two earlier snapshots, on a fixed clock and time zone, for the Saves window's picture.</summary>
internal static class KeptSaves
{
    public static readonly TimeProvider Clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 20, 30, 0, TimeSpan.Zero));

    public static void Prepare(FilePreferenceStore store)
    {
        // Each Write replaces the values under the same two keys, so a snapshot must be taken
        // before the next Write.
        Write(store, stage: 4, level: 6, gold: 1_250, diamonds: 30);
        new SaveSnapshots(store, () => new DateTime(2026, 12, 24, 9, 15, 0, DateTimeKind.Utc)).Take("hourly");
        Write(store, stage: 9, level: 14, gold: 48_900, diamonds: 120);
        new SaveSnapshots(store, () => new DateTime(2026, 12, 25, 18, 5, 0, DateTimeKind.Utc)).Take("hourly");
        Write(store, stage: 12, level: 21, gold: 312_400, diamonds: 245);
    }

    private static void Write(FilePreferenceStore store, int stage, int level, long gold, long diamonds)
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        var player = new DataPlayer { Gold = gold, Diamond = diamonds };
        player.Roles.Add(new RoleEntity(UICreateRole.RoleIds[0]) { Level = level });
        // The last passed stage is one behind the current one: stage 12 gives 11.
        var map = new DataMap { CurBattleMap = stage, PassMapId = stage - 1 };
        store.SetString(RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(DataPlayer)), serializer.Serialize(player));
        store.SetString(RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(DataMap)), serializer.Serialize(map));
        store.Flush();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// Local times derive from this zone; without the override they would follow the machine's
        /// own.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
