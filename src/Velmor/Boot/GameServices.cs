using Velmor.Battle;
using Velmor.Core;
using Velmor.Framework.Audio;
using Velmor.Framework.Modules;
using Velmor.Framework.Storage;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Boot;

/// <summary>Hands one game's pieces what they need: its context and the services its host supplies.</summary>
public static class GameServices
{
    /// <summary>The game's context and the host's clocks and platform actions, before any module exists.</summary>
    public static UiContext Provide(ModuleHost host, GamePlatform platform)
    {
        var game = ProvideContext(host);
        var picked = host.Provide(new LanguagePreference(platform.Preferences));
        game.StartIn(picked.Choose(platform.Language, platform.SystemLanguage));
        game.Numbers = platform.Numbers;
        if (platform.TimeService is { } time)
        {
            host.Provide(time);
        }

        if (platform.DeviceClock is { } clock)
        {
            host.Provide(clock);
        }

        if (platform.BootClock is { } bootClock)
        {
            host.Provide(bootClock);
        }

        if (platform.Actions is { } actions)
        {
            host.Provide(actions);
        }

        return game;
    }

    /// <summary>The game's context, and the rewarded videos of its ad module for the rules.</summary>
    public static UiContext ProvideContext(ModuleHost host)
    {
        var game = host.Provide(new UiContext(host));
        host.Provide<IRewardedVideo>(new AdModuleVideo(host));
        return game;
    }

    /// <summary>The stored audio, auto-sell and auto-challenge choices, once the mixer exists.</summary>
    public static IAutoSellPreference ProvideAudio(ModuleHost host, IPreferenceStore preferences, AudioService? audio)
    {
        host.Provide(new AutoChallengeSetting(preferences));
        var settings = host.Provide(new AudioPlayerSetting(preferences, audio));
        return host.Provide<IAutoSellPreference>(new StoredAutoSell(settings));
    }

    /// <summary>The main state's fight over the player's records, with its toasts routed to the player.</summary>
    public static GameWorld CreateWorld(ModuleHost host)
    {
        var game = host.Get<PlayerContext>();
        return new GameWorld(host, game, new PlayerBattleRecords(game, host.Find<IAutoSellPreference>()))
        {
            ShowTips = key => game.ShowTips(key),
            AutoChallengeOn = () => host.Find<AutoChallengeSetting>()?.AutoChallenge == true,
        };
    }

    // The ad module is created with the other modules; until then, and without one, no video plays.
    private sealed class AdModuleVideo(ModuleHost host) : IRewardedVideo
    {
        public void PlayAd(Action<bool> onDone)
        {
            if (host.GetModule<SDKManager>() is { } ads)
            {
                ads.PlayAd(onDone);
            }
            else
            {
                onDone(false);
            }
        }
    }

    private sealed class StoredAutoSell(AudioPlayerSetting settings) : IAutoSellPreference
    {
        public bool AutoSell => settings.AutoSell;
    }
}
