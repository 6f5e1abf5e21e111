namespace Velmor.Framework.Audio;

/// <summary>The mixer's layers; the game mutes music, ambient and voice together.</summary>
public enum AudioLayer
{
    Music = 0,
    Ambient = 1,
    Voice = 2,
    Sound = 3,
}
