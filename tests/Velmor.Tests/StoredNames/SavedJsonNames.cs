/*
 * Serializes saved records with the game's own serializer and gathers the JSON member names that
 * come out, grouped by .NET type name. Collect fills the ByType dictionary when the class is
 * initialized: it pulls records one at a time from Populated and hands each one's text to Walk.
 * Walk descends through the parsed JSON and the serializer's type metadata in step, adding names
 * through Names. IsSaved decides which record types take part and is shared with the tests that
 * check storage keys.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.StoredNames;

/// <summary>
/// The JSON member names found in every saved record, per .NET type, read from records that
/// the game's serializer wrote with every nested kind filled in. Enumeration keys of maps are
/// collected as "keys of" their enumeration.
/// </summary>
internal static class SavedJsonNames
{
    public static IReadOnlyDictionary<string, SortedSet<string>> ByType { get; } = Collect();

    private static Dictionary<string, SortedSet<string>> Collect()
    {
        var options = RecordJsonOptions.Create(PlayerJsonContext.Default);
        var serializer = PlayerJsonContext.CreateSerializer();
        var found = new Dictionary<string, SortedSet<string>>();

        // A dressed piece needs the hero and equipment tables, so the records come from a running game.
        using var game = new PlayerGame(Fixtures.Everything(), random: new ScriptedRandomSource(9999, 95, 12, 10, 0, 0, 0));
        // Populated is lazy, so each record is serialized before the next one is built, and the
        // game must stay undisposed until the loop ends.
        foreach (var record in Populated(game))
        {
            var text = serializer.Serialize(record);
            // The runtime type is needed here: the variable's static type is SaveRecord, whose
            // metadata would not describe the concrete record's members.
            Walk(JsonNode.Parse(text), record.GetType(), options, found);
        }

        return found;
    }

    private static IEnumerable<SaveRecord> Populated(PlayerGame game)
    {
        var player = game.Player;
        player.Roles.Add(new RoleEntity(game.Game, 1001));
        var piece = player.GenerateEquip(Fixtures.GreenHelmet, 0)!;
        // The assertion guards the data: if the piece were not put on, the names nested under a
        // dressed piece would be missing from the result.
        Assert.True(player.DressEquip(player.Roles[0], piece));
        // One non-null secondary attribute is enough to bring out its member names, because Walk
        // skips the null slots.
        player.Equips.Add(new EquipEntity(game.Game) { Id = 101, EquipId = Fixtures.GreenChest, SecondaryAttrs = [new(2, 7), null, null, null], Locked = true });
        player.Items.Add(new ItemEntity(Fixtures.Stone, 4));
        yield return player;

        var mission = new DataMission { MissionStates = { [4000002] = 1 } };
        // Giving each enumeration value an entry makes every mission type appear as a map key, so
        // a renamed value shows up in the collected keys.
        foreach (var type in Enum.GetValues<EMissionType>())
        {
            mission.CurrentMissions[type] = 1;
        }

        yield return mission;
        yield return new DataShop { ShopItemInfos = [new ShopItemInfo { Id = 5, ItemType = EItemType.Equip, TableId = 2001, Count = 1 }] };
        yield return new DataStatistics { Samples = [new StatisticsSample()] };

        // Types listed here were yielded above with data. The other saved types are created empty
        // through their parameterless constructor, so a nested type that is null or in an empty
        // collection by default is not found; such a record needs a filled instance above and an
        // entry here.
        Type[] filled = [typeof(DataPlayer), typeof(DataMission), typeof(DataShop), typeof(DataStatistics)];
        foreach (var type in GameRecords.All.Where(IsSaved).Where(t => !filled.Contains(t)))
        {
            yield return (SaveRecord)Activator.CreateInstance(type)!;
        }
    }

    /// <summary>
    /// The list pattern requires exactly one declaration attribute on the type itself with IsSave
    /// set; a type without the attribute gives false.
    /// </summary>
    public static bool IsSaved(Type recordType) =>
        recordType.GetCustomAttributes(typeof(RecordDeclarationAttribute), false) is [RecordDeclarationAttribute { IsSave: true }];

    /// <summary>
    /// Recurses by metadata kind. Null nodes add nothing, and plain values match no case, so they
    /// end the descent.
    /// </summary>
    private static void Walk(JsonNode? node, Type type, JsonSerializerOptions options, Dictionary<string, SortedSet<string>> found)
    {
        if (node == null)
        {
            return;
        }

        // A nullable value type is replaced by its underlying type, so its members are recorded
        // under the name of the real type.
        type = Nullable.GetUnderlyingType(type) ?? type;
        var info = options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                // The set is fetched before the loop, so a type written as an empty object still
                // gets an entry. The key is the simple type name, so equally named types from
                // different namespaces would share one set.
                var members = Names(found, type.Name);
                foreach (var (name, child) in node.AsObject())
                {
                    members.Add(name);
                    // Property metadata carries the JSON name, not the C# one, so it can be
                    // matched directly; Single throws unless exactly one property fits.
                    var property = info.Properties.Single(p => p.Name == name);
                    Walk(child, property.PropertyType, options, found);
                }

                break;
            case JsonTypeInfoKind.Enumerable:
                foreach (var element in node.AsArray())
                {
                    Walk(element, info.ElementType!, options, found);
                }

                break;
            case JsonTypeInfoKind.Dictionary:
                foreach (var (key, child) in node.AsObject())
                {
                    // Only enumeration keys are names from the code. Other keys, such as the
                    // mission id 4000002, are data and are left out.
                    if (info.KeyType!.IsEnum)
                    {
                        Names(found, "keys-of-" + info.KeyType.Name).Add(key);
                    }

                    Walk(child, info.ElementType!, options, found);
                }

                break;
        }
    }

    private static SortedSet<string> Names(Dictionary<string, SortedSet<string>> found, string key)
    {
        if (!found.TryGetValue(key, out var names))
        {
            // Ordinal order matches the ordinal sorting of the expected names, which the tests
            // compare as sequences.
            found[key] = names = new SortedSet<string>(StringComparer.Ordinal);
        }

        return names;
    }
}
