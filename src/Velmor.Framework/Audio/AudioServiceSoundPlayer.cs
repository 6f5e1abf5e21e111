using Velmor.Framework.Ui.Controls;

namespace Velmor.Framework.Audio;

/// <summary>Plays the interface's named sounds (button clicks) through the audio service.</summary>
public sealed class AudioServiceSoundPlayer(AudioService audio) : IUiSoundPlayer
{
    /// <summary>Where interface sounds live: "click" → "Audio/UI/click".</summary>
    public const string SoundFolder = "Audio/UI/";

    public void PlayUiSound(string soundName) =>
        audio.PlaySound(soundName.Contains('/') ? soundName : SoundFolder + soundName);
}
