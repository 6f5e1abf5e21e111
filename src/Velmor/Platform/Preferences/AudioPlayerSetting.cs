using Velmor.Framework.Audio;
using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>
/// The player's device-level audio and auto-sell choices. Every read goes to the preference
/// store and every write is stored at once and applied to the audio service.
/// </summary>
public sealed class AudioPlayerSetting(IPreferenceStore store, AudioService? audio)
{
    public const string StrMusicMuteKey = "StrMusicMuteKey";
    public const string StrSoundMuteKey = "StrSoundMuteKey";
    public const string StrAudioVolumeKey = "StrAudioVolumeKey";
    public const string StrAutoSellKey = "StrAutoSellKey";

    private IPreferenceStore Store => store;

    public bool MusicMute
    {
        get => Store.GetInt(StrMusicMuteKey, 0) != 0;
        set
        {
            Store.SetInt(StrMusicMuteKey, value ? 1 : 0);
            audio?.SetMute(AudioLayer.Music, value);
            audio?.SetMute(AudioLayer.Ambient, value);
            audio?.SetMute(AudioLayer.Voice, value);
        }
    }

    public bool SoundMute
    {
        get => Store.GetInt(StrSoundMuteKey, 0) != 0;
        set
        {
            Store.SetInt(StrSoundMuteKey, value ? 1 : 0);
            audio?.SetMute(AudioLayer.Sound, value);
        }
    }

    public float AudioVolume
    {
        get => Store.GetFloat(StrAudioVolumeKey, 1f);
        set
        {
            Store.SetFloat(StrAudioVolumeKey, value);
            audio?.SetMasterVolume(value);
        }
    }

    public bool AutoSell
    {
        get => Store.GetInt(StrAutoSellKey, 0) != 0;
        set => Store.SetInt(StrAutoSellKey, value ? 1 : 0);
    }

    /// <summary>Reads the four keys with their defaults and writes each back, which applies it.</summary>
    public void InitAudioSetting()
    {
        MusicMute = MusicMute;
        SoundMute = SoundMute;
        AudioVolume = AudioVolume;
        AutoSell = AutoSell;
    }
}
