using System.Reflection;
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Boot.States;
using Velmor.Core;
using Velmor.Framework.Config;
using Velmor.Framework.Pools;
using Velmor.Framework.Records;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Player;

namespace Velmor.Tests.StoredNames;

/// <summary>
/// Names that live outside the code — saved JSON members, preference keys, layout and asset
/// locations, config and column names, message classes — pinned against stored-names.txt so
/// that renaming a class or member can never change one of them silently.
/// </summary>
public sealed class StoredNamesTests
{
    private static readonly ExpectedNames Expected = ExpectedNames.Instance;
    private static readonly Assembly Game = typeof(DataPlayer).Assembly;

    public static TheoryData<string> JsonTypes() => [.. Expected.Keys("json")];

    [Theory]
    [MemberData(nameof(JsonTypes))]
    public void Saved_json_members_keep_their_names(string type)
    {
        Assert.True(SavedJsonNames.ByType.TryGetValue(type, out var written), $"no {type} was written");
        Assert.Equal(Expected.Of("json")[type].Order(StringComparer.Ordinal), written);
    }

    [Fact]
    public void Every_saved_type_is_in_the_list()
    {
        Assert.Equal(Expected.Keys("json"), SavedJsonNames.ByType.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Saved_records_keep_their_storage_keys()
    {
        var keys = GameRecords.All.Where(SavedJsonNames.IsSaved).Select(t => RecordStorageKey.For(GameDefine.RecordKeyPrefix, t)).Order(StringComparer.Ordinal);

        Assert.Equal(Expected.Keys("storage"), keys);
    }

    public static TheoryData<string, string> Preferences() => new()
    {
        { SDKManager.VelmorPrivateKey, nameof(SDKManager.VelmorPrivateKey) },
        { AudioPlayerSetting.StrMusicMuteKey, nameof(AudioPlayerSetting.StrMusicMuteKey) },
        { AudioPlayerSetting.StrSoundMuteKey, nameof(AudioPlayerSetting.StrSoundMuteKey) },
        { AudioPlayerSetting.StrAudioVolumeKey, nameof(AudioPlayerSetting.StrAudioVolumeKey) },
        { AudioPlayerSetting.StrAutoSellKey, nameof(AudioPlayerSetting.StrAutoSellKey) },
        { AutoChallengeSetting.StrAutoChallengeKey, nameof(AutoChallengeSetting.StrAutoChallengeKey) },
    };

    [Theory]
    [MemberData(nameof(Preferences))]
    public void Preference_keys_keep_their_text(string key, string constant)
    {
        Assert.True(Expected.Of("preference").ContainsKey(key), $"{constant} is \"{key}\", not a listed preference key");
    }

    [Fact]
    public void Every_listed_preference_key_is_still_used()
    {
        Assert.Equal(Expected.Keys("preference"), Preferences().Select(row => (string)row[0]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Windows_keep_their_class_names()
    {
        Assert.Equal(BuiltWindows(), WindowTypes().Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> Windows() => [.. Expected.Keys("window")];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_window_has_its_layout_under_its_class_name(string window)
    {
        var layout = Path.Combine(ContentFolder.Path, "layouts", GameDefine.LayoutFolder.TrimEnd('/'), window + ".json");

        Assert.True(File.Exists(layout), $"{GameDefine.LayoutFolder}{window} has no layout file");
    }

    [Fact]
    public void Battle_models_stay_registered_at_their_locations()
    {
        var catalog = BattleModels.Register(new ModelCatalog());

        Assert.All(Expected.Keys("model"), location => Assert.True(catalog.Contains(location), location));
        Assert.Equal(
            Expected.Keys("model"),
            new[] { BattleAvatar.HeroModel, BattleAvatar.MonsterModel, BattleAvatar.BossModel, BattleSkill.ChainLightningModel }
                .Select(model => BattleDefine.EntityResPath + model).Order(StringComparer.Ordinal));
    }

    public static TheoryData<string, string> ContentLocations() => new()
    {
        { NodeMain.MainScene, "scenes/Main.json" },
        { NodeMain.CityMusic, "audio/Music/bgm_city.wav" },
    };

    [Theory]
    [MemberData(nameof(ContentLocations))]
    public void Scene_and_music_keep_their_locations(string location, string file)
    {
        Assert.True(Expected.Of("asset").ContainsKey(location), $"\"{location}\" is not a listed asset location");
        Assert.True(File.Exists(Path.Combine(ContentFolder.Path, file)), file);
    }

    public static TheoryData<string> ConfigNames() => [.. Expected.Keys("config")];

    [Theory]
    [MemberData(nameof(ConfigNames))]
    public void Config_rows_keep_their_column_names(string configName)
    {
        var row = Assert.Single(ConfigRowTypes(), t => t.GetCustomAttribute<ConfigAttribute>()!.ConfigName == configName);
        var listedColumns = Expected.Of("config")[configName];
        var table = Path.Combine(ContentFolder.Path, "tables", configName + ".tsv");

        // A table generated without a text source lists its columns instead.
        var lines = listedColumns.Length > 0 ? [string.Join('\t', listedColumns)] : File.ReadLines(table).Take(2).ToArray();
        var header = lines[0].Split('\t');
        var sample = lines.Length > 1 ? header.Zip(lines[1].Split('\t')).ToDictionary(p => p.First, p => p.Second) : [];
        var columns = ColumnRecorder.ColumnsOf((ConfigRow)Activator.CreateInstance(row)!, sample);

        Assert.Equal(header, columns);
    }

    [Fact]
    public void Config_rows_keep_their_config_names()
    {
        var names = ConfigRowTypes().Select(t => t.GetCustomAttribute<ConfigAttribute>()!.ConfigName).Order(StringComparer.Ordinal);

        Assert.Equal(Expected.Keys("config"), names);
    }

    public static TheoryData<string> Messages() => [.. Expected.Keys("message")];

    [Theory]
    [MemberData(nameof(Messages))]
    public void Quoted_message_classes_keep_their_names(string message)
    {
        var inBattleEvent = Expected.Of("message")[message] is ["BattleEvent"];
        var found = Game.GetTypes().Where(t => t.Name == message && typeof(Framework.Events.IGameMessage).IsAssignableFrom(t));

        var type = Assert.Single(found);
        Assert.Equal(inBattleEvent ? "BattleEvent" : null, type.DeclaringType?.Name);
    }

    private static IEnumerable<Type> ConfigRowTypes() =>
        Game.GetTypes().Where(t => t.IsSubclassOf(typeof(ConfigRow)) && !t.IsAbstract && t.GetCustomAttribute<ConfigAttribute>() != null);

    // The grant window is compiled into debug builds only; a release build's test run lacks it.
    private static IEnumerable<string> BuiltWindows() =>
#if DEBUG
        Expected.Keys("window");
#else
        Expected.Keys("window").Where(name => name != "UIGM");
#endif

    private static IEnumerable<Type> WindowTypes() =>
        Game.GetTypes().Where(t => t.IsSubclassOf(typeof(GameWindow)) && !t.IsAbstract && t.GetCustomAttribute<WindowAttribute>() != null);
}
