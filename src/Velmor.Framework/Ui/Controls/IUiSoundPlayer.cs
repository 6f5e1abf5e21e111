namespace Velmor.Framework.Ui.Controls;

/// <summary>Plays a named interface sound; the game routes it to its audio service.</summary>
public interface IUiSoundPlayer
{
    void PlayUiSound(string soundName);
}
