using Velmor.Framework.Audio;
using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>
/// The player's device-level audio and auto-sell choices. Every read goes to the preference
/// store and every write is stored at once and applied to the audio service.
/// </summary>
public static class AudioPlayerSetting
{
    public const string StrMusicMuteKey = "StrMusicMuteKey";
    public const string StrSoundMuteKey = "StrSoundMuteKey";
    public const string StrAudioVolumeKey = "StrAudioVolumeKey";
    public const string StrAutoSellKey = "StrAutoSellKey";

    private static IPreferenceStore? _store;
    private static AudioService? _audio;

    /// <summary>Connects the settings to the store and the mixer; start-up and tests call this.</summary>
    public static void Bind(IPreferenceStore store, AudioService? audio)
    {
        _store = store;
        _audio = audio;
    }

    /// <summary>Whether start-up has connected the settings to a store (headless rules may run without).</summary>
    public static bool IsBound => _store != null;

    private static IPreferenceStore Store =>
        _store ?? throw new InvalidOperationException("AudioPlayerSetting is not bound to a preference store.");

    public static bool MusicMute
    {
        get => Store.GetInt(StrMusicMuteKey, 0) != 0;
        set
        {
            Store.SetInt(StrMusicMuteKey, value ? 1 : 0);
            _audio?.SetMute(AudioLayer.Music, value);
            _audio?.SetMute(AudioLayer.Ambient, value);
            _audio?.SetMute(AudioLayer.Voice, value);
        }
    }

    public static bool SoundMute
    {
        get => Store.GetInt(StrSoundMuteKey, 0) != 0;
        set
        {
            Store.SetInt(StrSoundMuteKey, value ? 1 : 0);
            _audio?.SetMute(AudioLayer.Sound, value);
        }
    }

    public static float AudioVolume
    {
        get => Store.GetFloat(StrAudioVolumeKey, 1f);
        set
        {
            Store.SetFloat(StrAudioVolumeKey, value);
            _audio?.SetMasterVolume(value);
        }
    }

    public static bool AutoSell
    {
        get => Store.GetInt(StrAutoSellKey, 0) != 0;
        set => Store.SetInt(StrAutoSellKey, value ? 1 : 0);
    }

    /// <summary>Reads the four keys with their defaults and writes each back, which applies it.</summary>
    public static void InitAudioSetting()
    {
        MusicMute = MusicMute;
        SoundMute = SoundMute;
        AudioVolume = AudioVolume;
        AutoSell = AutoSell;
    }
}
